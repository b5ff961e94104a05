/*
 * Plays a skill cut-in on request: StartEffect swaps the character art, writes the two names and
 * starts the clip as a routine. The art is kept in mSpineChar between calls, so that the next call
 * can give it back before taking another.
 */
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The skill cut-in: the character's art, name and skill name, playing its own clip once.</summary>
public class VeUICutIn : Component
{
    public Label? m_txName;
    public Label? m_txSkill;
    public Transform? trChar;
    public ClipAnimation? anim;
    public SceneObject? mSpineChar;
    public float totalTime;

    public void StartEffect(string cutInImgName, string charName, string skillName, float tTime, int battleLayer)
    {
        anim ??= SceneObject.GetComponent<ClipAnimation>();
        if (mSpineChar != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, mSpineChar);
        mSpineChar = null;
        // An empty image name means a cut-in without art; the names and the clip still play.
        if (cutInImgName.Length > 0)
            mSpineChar = VeAssetManager.Instance.GetAsset(EAssetType.UI, cutInImgName, trChar ?? Transform);
        if (mSpineChar != null)
        {
            // The layer is set on the whole subtree, since the art was only just attached and its
            // children need the battle's layer too.
            mSpineChar.SetLayerRecursively(battleLayer);
            if (mSpineChar.GetComponentInChildren<SkeletonAnimation>(true) is { } skel)
                skel.SortingOrder = 110;
        }
        if (m_txName != null)
            m_txName.Text = charName;
        if (m_txSkill != null)
            m_txSkill.Text = skillName;
        totalTime = tTime;
        StartRoutine(VeUIUtils.CoPlayAnimation(anim, 0, null));
    }
}
