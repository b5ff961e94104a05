using Engine.Scenes;

namespace Game;

/// <summary>One entry of a pool stack: the object and the game clock when it went in; empty once the sweep destroyed it.</summary>
public sealed class AssetPoolObject
{
    public AssetPoolObject(float putTime, SceneObject obj)
    {
        PutTime = putTime;
        Object = obj;
    }

    public float PutTime { get; }

    public SceneObject? Object { get; set; }
}
