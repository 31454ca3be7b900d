using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vellowick.Engine.Backends.Raylib;

/// <summary>Draws the <see cref="ScreenText"/> lines over the 3D view.</summary>
internal sealed class ScreenTextPass : IRenderPass
{
    public void Draw(World world, int viewWidth, int viewHeight)
    {
        var scale = viewWidth / (float)Screen.ReferenceWidth;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var text = obj.GetComponent<ScreenText>();
            if (text is null || !text.Enabled) continue;
            RL.DrawText(text.Text, (int)(text.Position.X * scale), (int)(text.Position.Y * scale), (int)(text.Size * scale), Scene3DPass.ToRaylib(text.Color));
        }
    }

    public void Dispose() { }
}
