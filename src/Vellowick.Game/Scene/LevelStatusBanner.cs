using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Feedback;

namespace Vellowick.Game.Scene;

/// <summary>The banner that says at once how a level ended, with celebration bursts after a win.</summary>
internal static class LevelStatusBanner
{
    public static LevelStatusShowView Build(SceneObject parent)
    {
        var canvas = Widgets.Canvas("LevelStatusCanvas", CanvasLayer.Pages, parent);
        var banner = Widgets.Node(canvas, "LevelStatus", Widgets.Center, new Vector2(0f, 260f), new Vector2(640f, 130f), Widgets.Center);
        var back = banner.AddComponent<Image>();
        back.Color = UiColors.Dim;
        back.CornerRadius = 40f;
        back.RaycastTarget = false;
        var view = banner.AddComponent<LevelStatusShowView>();
        view.LevelStatusText = Widgets.Label(banner, "Text", Widgets.Center, Vector2.Zero, new Vector2(620f, 130f), "", 64f, pivot: Widgets.Center);
        view.Particle = BuildCelebration(parent);
        banner.SetActive(false);
        return view;
    }

    private static SceneObject BuildCelebration(SceneObject parent)
    {
        var root = new SceneObject("Celebration", parent);
        root.Transform.Position = new Vector3(0f, 1.2f, 13f);
        var celebration = root.AddComponent<CelebrationParticleSystem>();
        celebration.MaxWaitForNextParticle = 0.35f;
        celebration.MinRandomXRange = -1.5f;
        celebration.MaxRandomXRange = 1.5f;
        celebration.MinRandomYRange = 0.5f;
        celebration.MaxRandomYRange = 2.5f;
        var colors = new[] { new Color(1f, 0.79f, 0.24f), new Color(0.91f, 0.28f, 0.23f), new Color(0.31f, 0.70f, 0.94f), new Color(1f, 1f, 1f) };
        celebration.ParticleSystems = new ParticleSystem[4];
        for (var i = 0; i < 4; i++)
        {
            var burst = new SceneObject($"Burst{i + 1}", root);
            var ps = Bursts.Add(burst, colors[i], colors[i].WithAlpha(0f), 60, 1.2f, 3f, 0.09f, 3f, playOnEnable: false);
            ps.Seed = 11 + i;
            burst.SetActive(false);
            celebration.ParticleSystems[i] = ps;
        }
        root.SetActive(false);
        return root;
    }
}
