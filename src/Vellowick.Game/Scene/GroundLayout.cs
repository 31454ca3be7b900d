using System.Numerics;
using Vellowick.Game.Art;

namespace Vellowick.Game.Scene;

/// <summary>
/// Where the ground around the pitch stands. Seen from the bowler's end only a narrow wedge beyond the
/// wicket shows, so the rope, the boards, the sight screen and the stands are ovals round the pitch's
/// middle, built on the far side and a good way round, and kept low enough to stay under the play HUD.
/// </summary>
internal static class GroundLayout
{
    public const float GrassTop = -0.03f;
    public const float PitchTop = 0.002f;

    public static readonly Oval Rope = new(0f, 10f, 27f, 30f);
    public const float RopeHeight = 0.09f;

    public static readonly Oval Boards = new(0f, 10f, 29.5f, 33.5f);
    public const float BoardHeight = 0.9f;
    public const float BoardPanelMetres = 4.2f;
    public const float BoardsFromDegrees = -75f;
    public const float BoardsToDegrees = 75f;

    /// <summary>The sight screen: its face's centre and size; the boards open behind it.</summary>
    public static readonly Vector3 SightScreenCentre = new(0f, 1.8f, 45.2f);
    public static readonly Vector2 SightScreenSize = new(6.4f, 2.7f);

    public static readonly Stand Stands = new(new Oval(0f, 10f, 33f, 36.5f), Tiers: 5, Tread: 1.8f, Rise: 0.55f, FrontWall: 0.8f, BackWall: 0.9f,
        FromDegrees: -55f, ToDegrees: 55f);

    public const float SeatSpacing = 0.6f;

    /// <summary>
    /// The sky's backdrop, far beyond the stands: from just under their top, where it meets them in the
    /// horizon's colour, to just above the top of the view, so none of it is drawn only to be hidden.
    /// </summary>
    public static readonly Vector3 SkyCentre = new(0f, 20.75f, 175f);
    public static readonly Vector2 SkySize = new(260f, 28.5f);

    /// <summary>Clouds float in a band between the stands' top and the top of the view.</summary>
    public const float CloudDepth = 150f;
}
