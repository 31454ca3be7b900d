using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Feedback;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>The pooled effects of play: emojis, point pop-ups and the burst of a taken bonus spot.</summary>
internal static class EffectTemplates
{
    public static readonly Template Emoji = new("Emoji", BuildEmoji);

    /// <summary>Pop-ups by index: 0 coin taken, 1 coin ring missed, 2 bonus spot, 3 target point.</summary>
    public static readonly Template[] PopUps =
    {
        new("PopUpCoin", root => BuildPopUp(root, "+1", new Color(1f, 0.84f, 0.24f), 1.8f)),
        new("PopUpMiss", root => BuildPopUp(root, "MISS", new Color(0.95f, 0.35f, 0.3f), 1.8f)),
        new("PopUpBonus", root => BuildPopUp(root, "+10", new Color(1f, 0.9f, 0.3f), 3f)),
        new("PopUpTarget", root => BuildPopUp(root, "TARGET!", new Color(1f, 1f, 1f), 2f)),
    };

    public static readonly Template BonusBurst = new("BonusBurst", BuildBurst);

    private static void BuildEmoji(SceneObject root)
    {
        var face = new SceneObject("Face", root);
        face.Transform.LocalScale = new Vector3(0.25f);
        var renderer = face.AddComponent<SpriteRenderer>();
        renderer.FaceCamera = true;
        var view = root.AddComponent<EmojiPopUpView>();
        view.R = renderer;
        root.AddComponent<FloatingEffect>().Sprites = new[] { renderer };
        var anim = root.AddComponent<Animator>();
        anim.AddClip("Show", Clips.PopUpAndFade(root, face, 1.1f, 0.35f, view.Disable));
        anim.EnableTrigger = "Show";
    }

    private static void BuildPopUp(SceneObject root, string text, Color color, float size)
    {
        var label = new SceneObject("Label", root);
        var mesh = label.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Color = color;
        mesh.CharacterSize = 0.05f * size;
        mesh.FontSize = 10f;
        mesh.FaceCamera = true;
        // A dark edge, so the yellow and white read over the bright grass and the pale sky.
        mesh.OutlineColor = new Color(0.08f, 0.1f, 0.14f);
        var view = root.AddComponent<PointPopUpView>();
        view.Text = mesh;
        root.AddComponent<FloatingEffect>().Text = mesh;
        var anim = root.AddComponent<Animator>();
        anim.AddClip("Show", Clips.PopUpAndFade(root, label, 0.8f, 0.5f, view.Disable));
        anim.EnableTrigger = "Show";
    }

    private static void BuildBurst(SceneObject root)
    {
        Bursts.Add(root, new Color(1f, 0.86f, 0.3f), new Color(1f, 0.5f, 0.1f, 0f), 40, 0.7f, 2.2f, 0.08f, 4f, playOnEnable: true);
        root.AddComponent<ParticleEffect>();
    }
}
