using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Toolkit;

/// <summary>Scene helpers shared by the game's components.</summary>
public static class GameBehaviour
{
    private const float RadToDeg = 57.29578f;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// The user-interface ray cast: true when a widget under the canvas is hit at a screen position.
    /// The scene composition plugs in the UI layer's ray caster; until then nothing counts as hit.
    /// </summary>
    public static Func<SceneObject, Vector2, bool>? PointerHitTest { get; set; }

    /// <summary>A pure yaw toward <paramref name="target"/>; the height difference is ignored.</summary>
    public static Quaternion LookAt(Vector3 current, Vector3 target)
    {
        var d = target - current;
        var angle = MathF.Atan2(d.X, d.Z) * RadToDeg;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * DegToRad);
    }

    /// <summary>Whether the pointer at <paramref name="screenPosition"/> (pixels) is over a widget of <paramref name="canvas"/>.</summary>
    public static bool IsPointerOverUIObject(SceneObject canvas, Vector2 screenPosition) =>
        PointerHitTest is { } hitTest && hitTest(canvas, screenPosition);

    /// <summary>Switches the material to alpha-blended drawing, without depth writes, in the transparent queue.</summary>
    public static void SetAlphaRendererMode(Material material) => material.AlphaBlended = true;

    /// <summary>
    /// A value from [0, <paramref name="maxNum"/>) that <paramref name="list"/> does not hold yet, appended to it.
    /// When every value is taken it logs and returns -1, leaving the list as it was.
    /// </summary>
    public static int UniqueRandomNumber(int maxNum, List<int> list) => DrawUnique(maxNum, 1, list);

    /// <summary>
    /// Like <see cref="UniqueRandomNumber(int, List{int})"/> but every draw is doubled, so the result is even,
    /// from 0 to 2·(<paramref name="maxNum"/> − 1); <paramref name="offset"/> does not change the result.
    /// </summary>
    public static int UniqueRandomNumber(int maxNum, int offset, List<int> list) => DrawUnique(maxNum, 2, list);

    /// <summary>The direct children of <paramref name="parent"/> tagged exactly <paramref name="tag"/>, in child order.</summary>
    public static SceneObject[] FindChildrenWithTag(SceneObject parent, string tag)
    {
        var found = new List<SceneObject>();
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (string.Equals(child.Tag, tag, StringComparison.Ordinal)) found.Add(child);
        }
        return found.ToArray();
    }

    private static int DrawUnique(int maxNum, int factor, List<int> list)
    {
        if (!HasFreeValue(maxNum, factor, list))
        {
            Log.Write($"UniqueRandomNumber: every value below {maxNum} is already taken");
            return -1;
        }
        int value;
        do value = Rand.Range(0, maxNum) * factor;
        while (list.Contains(value));
        list.Add(value);
        return value;
    }

    // An empty range still draws 0, so it has exactly one value.
    private static bool HasFreeValue(int maxNum, int factor, List<int> list)
    {
        var drawable = Math.Max(maxNum, 1);
        for (var v = 0; v < drawable; v++)
            if (!list.Contains(v * factor)) return true;
        return false;
    }
}
