namespace LocalServer.Features.Images;

/// <summary>Failure switches of the image route, for tests: a 500 for every picture, or a dropped connection.</summary>
public sealed class ImageServeSwitches
{
    public bool Fail500 { get; set; }

    public bool DropConnection { get; set; }
}
