using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Scenery;

/// <summary>
/// The big screen in the sight screen: between deliveries the score, the level and the lives; right after
/// a broken wicket an instant replay of that delivery from the side, slowed. The replay poses copies of
/// the recorded ball and wicket on a stage only the screen's own camera sees. A full three-stump break
/// always gets its replay; any other break only when the screen is free.
/// </summary>
public sealed class BigScreenView : Component
{
    /// <summary>How many recorded frames the replay moves on per frame: under a half, so it plays slowed.</summary>
    public const float ReplaySpeed = 0.45f;
    public const int FramesBeforeHit = 36;
    public const int FramesAfterHit = 30;

    /// <summary>A second break within this many frames of the replayed one belongs to the same delivery.</summary>
    private const int SameDeliveryFrames = 90;

    /// <summary>The lives a game starts with.</summary>
    private const int MostLives = 3;

    private static BigScreenView? instance;

    /// <summary>The registered BigScreenView, or null when none is live.</summary>
    public static BigScreenView? Instance => SingleInstance.Live(instance);

    /// <summary>The score, the level (from 1) and the lives to show between deliveries.</summary>
    public Func<(int score, int level, int lives)> Scoreboard { get; set; } = () => (0, 1, 0);

    /// <summary>Fills the list with what a replay shows (the bowled ball, the wicket's pieces) as it stands this frame.</summary>
    public Action<List<MeshRenderer>> CollectSubjects { get; set; } = _ => { };

    public MeshRenderer Display { get; set; } = null!;
    public Material ScoreMaterial { get; set; } = null!;
    public Material ReplayMaterial { get; set; } = null!;
    public TextMesh ScoreText { get; set; } = null!;
    public TextMesh DetailText { get; set; } = null!;
    public TextMesh ReplayLabel { get; set; } = null!;
    public SceneObject Stage { get; set; } = null!;
    public ViewCamera ReplayCamera { get; set; } = null!;
    public MeshRenderer[] Copies { get; set; } = [];

    /// <summary>Where the replay's camera stands and looks, from the broken wicket.</summary>
    public Vector3 CameraOffset { get; set; } = new(2.5f, 0.55f, -1.9f);
    public Vector3 LookOffset { get; set; } = new(0f, 0.32f, -0.5f);

    private readonly ReplayRecorder recorder = new();
    // Room for a crowd of balls and a wicket's pieces: a list grown while a delivery flies allocated in play.
    private readonly List<MeshRenderer> subjects = new(64);
    private int hitFrame = -1;
    private Vector3 hitAt;
    private bool waiting;
    private float playhead;
    private int clipStart;
    private int clipEnd;
    private (int score, int level, int lives) shown = (-1, -1, -1);
    private static readonly Dictionary<(int level, int lives), string> Details = new();
    private static readonly string[,] MadeDetails = MakeDetails();

    /// <summary>"score" between deliveries, "replay" while a replay plays.</summary>
    public string Showing => IsReplaying ? "replay" : "score";

    public bool IsReplaying { get; private set; }

    /// <summary>Replays started since the screen was built.</summary>
    public int Replays { get; private set; }

    /// <summary>How far the replay has come, 0 at its start and 1 at its end; 0 when none plays.</summary>
    public float ReplayShare { get; private set; }

    protected override void OnCreate() => SingleInstance.TryRegister(ref instance, this);

    protected override void OnEnable() => ShowScore();

    /// <summary>The wicket at <paramref name="at"/> broke; <paramref name="full"/> when all three stumps went.</summary>
    public void WicketBroken(Vector3 at, bool full)
    {
        var busy = waiting || IsReplaying;
        if (busy && (!full || recorder.Recorded - hitFrame < SameDeliveryFrames)) return;
        hitFrame = recorder.Recorded;
        hitAt = at;
        waiting = true;
    }

    protected override void OnFrame()
    {
        subjects.Clear();
        CollectSubjects(subjects);
        recorder.Record(subjects);
        if (waiting && recorder.Recorded >= hitFrame + FramesAfterHit) StartReplay();
        if (IsReplaying) Play();
        else Refresh();
    }

    private void StartReplay()
    {
        waiting = false;
        IsReplaying = true;
        Replays++;
        clipStart = Math.Max(hitFrame - FramesBeforeHit, recorder.Recorded - ReplayRecorder.Frames);
        playhead = clipStart;
        clipEnd = hitFrame + FramesAfterHit;
        ReplayCamera.Transform.Position = hitAt + CameraOffset;
        ReplayCamera.Transform.LookAt(hitAt + LookOffset, Vector3.UnitY);
        // The ground's own sky behind the replay, day or night.
        if (Camera.Main is { } main) ReplayCamera.BackgroundColor = main.BackgroundColor;
        Stage.SetActive(true);
        Display.Material = ReplayMaterial;
        ScoreText.Enabled = DetailText.Enabled = false;
        ReplayLabel.Enabled = true;
    }

    private void Play()
    {
        playhead += ReplaySpeed;
        ReplayShare = Math.Clamp((playhead - clipStart) / (clipEnd - clipStart), 0f, 1f);
        if (playhead >= clipEnd || !recorder.Holds((int)playhead))
        {
            IsReplaying = false;
            ReplayShare = 0f;
            ShowScore();
            return;
        }
        var frame = (int)playhead;
        for (var slot = 0; slot < Copies.Length; slot++)
        {
            var copy = Copies[slot];
            if (recorder.Sample(frame, playhead - frame, slot) is not { } pose)
            {
                copy.Enabled = false;
                continue;
            }
            copy.Enabled = true;
            copy.Mesh = pose.mesh;
            copy.Material = pose.material;
            copy.Transform.Position = pose.position;
            copy.Transform.Rotation = pose.rotation;
            copy.Transform.LocalScale = pose.scale;
        }
    }

    private void ShowScore()
    {
        Stage.SetActive(false);
        Display.Material = ScoreMaterial;
        ScoreText.Enabled = DetailText.Enabled = true;
        ReplayLabel.Enabled = false;
        shown = (-1, -1, -1);
        Refresh();
    }

    // Texts change only when a number does, so a quiet screen allocates nothing.
    private void Refresh()
    {
        var now = Scoreboard();
        if (now == shown) return;
        shown = now;
        ScoreText.Text = NumberText.Of(now.score);
        DetailText.Text = Detail(now.level, now.lives);
    }

    // The first hundred levels with each count of lives are made with the process, since a new level or a
    // lost life would otherwise make its text in play; any other pair once, when first shown.
    private static string Detail(int level, int lives)
    {
        if ((uint)level < MadeDetails.GetLength(0) && (uint)lives < MadeDetails.GetLength(1)) return MadeDetails[level, lives];
        if (!Details.TryGetValue((level, lives), out var text)) Details[(level, lives)] = text = DetailLine(level, lives);
        return text;
    }

    private static string[,] MakeDetails()
    {
        var made = new string[100, MostLives + 1];
        for (var level = 0; level < made.GetLength(0); level++)
            for (var lives = 0; lives < made.GetLength(1); lives++) made[level, lives] = DetailLine(level, lives);
        return made;
    }

    private static string DetailLine(int level, int lives) => $"LEVEL {level}  •  LIVES {lives}";
}
