using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.UI;

/// <summary>Any texture stretched over the rectangle (a downloaded picture, a video's output).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
