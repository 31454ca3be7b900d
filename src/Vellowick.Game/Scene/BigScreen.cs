using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Play;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Scene;

/// <summary>
/// The big screen set into the sight screen, above the height the bowler needs it plain, and the replay's
/// stage: a copy of the field and the pitch with copies of the recorded pieces, seen only by its camera.
/// </summary>
internal static class BigScreen
{
    /// <summary>The replay's picture: small, as it is seen small.</summary>
    public const int PictureWidth = 288;
    public const int PictureHeight = 128;

    private static readonly Vector2 DisplaySize = new(4.6f, 4.6f * PictureHeight / PictureWidth);
    private static readonly Vector3 DisplayCentre = GroundLayout.SightScreenCentre + new Vector3(0f, 0.06f, -0.03f);

    private static readonly Lazy<Mesh> display = new(() => StadiumMeshes.Quads("big screen",
        [(DisplayCentre, new Vector3(DisplaySize.X / 2f, 0f, 0f), new Vector3(0f, DisplaySize.Y / 2f, 0f), Vector2.Zero, Vector2.One)]));
    private static readonly Lazy<Texture> picture = new(() => new Texture("replay", PictureWidth, PictureHeight));
    private static readonly Lazy<Material> scoreMaterial = new(() => new Material("big screen", Palette.Hex(0x1B2233)) { Lit = false, Fogged = false });
    private static readonly Lazy<Material> replayMaterial = new(() => new Material("replay", Color.White) { Lit = false, Fogged = false, MainTexture = picture.Value });

    public static BigScreenView Build(SceneObject ground)
    {
        var root = new SceneObject("BigScreen", ground);
        var face = Ground.Draw(root, "Display", display.Value, scoreMaterial.Value);
        var view = root.AddComponent<BigScreenView>();
        view.FrameCentre = GroundLayout.SightScreenCentre;
        view.FrameSize = GroundLayout.SightScreenSize;
        view.Display = face.GetComponent<MeshRenderer>()!;
        view.ScoreMaterial = scoreMaterial.Value;
        view.ReplayMaterial = replayMaterial.Value;
        view.ScoreText = Text(root, "Score", new Vector3(0f, 0.22f, 0f), 0.95f, Palette.Sunflower);
        view.DetailText = Text(root, "Details", new Vector3(0f, -0.55f, 0f), 0.36f, Color.White);
        view.ReplayLabel = Text(root, "Replay", new Vector3(-DisplaySize.X / 2f + 0.62f, DisplaySize.Y / 2f - 0.22f, 0f), 0.26f, Palette.Tomato);
        view.ReplayLabel.Text = "• REPLAY";
        BuildStage(view);
        return view;
    }

    /// <summary>What the replay shows, as it stands this frame: the bowled balls, the wicket and its flying bails.</summary>
    public static void CollectSubjects(List<MeshRenderer> list)
    {
        var controllers = Controllers.Instance;
        if (controllers is null) return;
        if (controllers.GameplayController.CurrentStamp is { IsDestroyed: false } stamp)
        {
            stamp.GetComponentsInChildren(list);
            if (stamp.GetComponent<StampView>() is { IsBellOut: true } wicket)
            {
                if (!wicket.Bell1.IsDestroyed) wicket.Bell1.SceneObject.GetComponentsInChildren(list);
                if (!wicket.Bell2.IsDestroyed) wicket.Bell2.SceneObject.GetComponentsInChildren(list);
            }
        }
        var balls = controllers.PlayerController.BallPool?.List;
        if (balls is null) return;
        for (var i = 0; i < balls.Count; i++)
            if (balls[i].ActiveSelf && balls[i].GetComponent<BallView>() is { IsBowled: true }) balls[i].GetComponentsInChildren(list);
    }

    private static TextMesh Text(SceneObject root, string name, Vector3 offset, float lineHeight, Color color)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = DisplayCentre + offset + new Vector3(0f, 0f, -0.02f);
        var text = obj.AddComponent<TextMesh>();
        text.Color = color;
        text.CharacterSize = lineHeight;
        return text;
    }

    private static void BuildStage(BigScreenView view)
    {
        // Not under the ground: the stage stands where the real wicket does, and only the screen's camera draws it.
        var stage = new SceneObject("ReplayStage");
        var grass = Ground.Draw(stage, "Grass", Ground.GrassMesh, Materials.Field);
        grass.Transform.Position = new Vector3(0f, GroundLayout.GrassTop, 20f);
        grass.Transform.LocalScale = Ground.FieldSize;
        var pitch = Ground.Draw(stage, "Pitch", Ground.PitchMesh, Materials.Pitch);
        pitch.Transform.Position = new Vector3(0f, GroundLayout.PitchTop, (FieldLayout.PitchStartZ + FieldLayout.PitchEndZ) / 2f);
        pitch.Transform.LocalScale = new Vector3(FieldLayout.PitchHalfWidth * 2f, 1f, FieldLayout.PitchEndZ - FieldLayout.PitchStartZ);
        var copies = new MeshRenderer[ReplayRecorder.Slots];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = new SceneObject("Copy", stage).AddComponent<MeshRenderer>();
            copies[i].Enabled = false;
        }
        var camera = new SceneObject("ReplayCamera", stage).AddComponent<ViewCamera>();
        camera.FieldOfView = 24f;
        camera.Subject = stage;
        camera.Target = picture.Value;
        view.Stage = stage;
        view.ReplayCamera = camera;
        view.Copies = copies;
        view.CollectSubjects = CollectSubjects;
        view.Scoreboard = () => (ScoreManager.Score, LevelController.GetCurrentLevelIndex(), GameplayController.RemainingLife);
        stage.SetActive(false);
    }
}
