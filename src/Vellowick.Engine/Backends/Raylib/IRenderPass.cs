using Vellowick.Engine.Core;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>One layer of the picture, drawn into the game's view in a fixed order (3D, UI, overlays).</summary>
internal interface IRenderPass : IDisposable
{
    void Draw(World world, int viewWidth, int viewHeight);
}
