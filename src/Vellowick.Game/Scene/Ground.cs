using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;
using Vellowick.Game.Feedback;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Scene;

/// <summary>
/// The cricket ground: the field and the pitch (the only parts with colliders), and around them what
/// only looks: the boundary rope, the boards, the sight screen, the stands with their crowd, the sky,
/// the confetti of a won level and the day's light as the scene's own look. Nothing stands between
/// the camera and the wicket.
/// </summary>
internal static class Ground
{
    /// <summary>The grass plane's size; its texture repeats at the same density both ways.</summary>
    public static readonly Vector3 FieldSize = new(80f, 1f, 120f);

    private const float FieldCentreZ = 20f;
    private const int ConfettiPieces = 140;
    private const float EmptySeatShare = 0.16f;

    /// <summary>The outfield beyond the wicket that the night's floodlight falls on, in world x and z.</summary>
    private static readonly (Vector2 Min, Vector2 Max) FloodlitArea = (new Vector2(-10.5f, 19.5f), new Vector2(10.5f, 47f));

    /// <summary>
    /// The floodlit grass's cells, in metres: the pools' middles lie on their lines, so each pool's peak
    /// is a vertex. No finer: the rasteriser shades a tiny triangle's whole block of pixels, and the
    /// light between the lines is off a soft glow's by under a step of 255 in each colour.
    /// </summary>
    private static readonly Vector2 FloodlitCell = new(1.75f, 2.5f);

    /// <summary>
    /// The ground's surfaces are fogged at their vertices, far cheaper per pixel: in cells this small the
    /// fog between the corners is off by under a step of 255, however the camera stands.
    /// </summary>
    private const float FogCellMetres = 8f;

    private static readonly Lazy<Mesh> pitchMesh = new(() => MeshShapes.PlaneGrid(new Vector2(-0.5f), new Vector2(0.5f), 1,
        (int)MathF.Ceiling((FieldLayout.PitchEndZ - FieldLayout.PitchStartZ) / (FogCellMetres / 4f))));
    private static readonly Lazy<Mesh> grassMesh = new(() => GrassAround(withFloodlit: false));
    private static readonly Lazy<Mesh> grassAroundFloodlit = new(() => GrassAround(withFloodlit: true));
    private static readonly Lazy<Mesh> floodlitGrass = new(FloodlitGrid);
    private static readonly Lazy<Mesh> rope = new(() => StadiumMeshes.Rope(GroundLayout.Rope, GroundLayout.GrassTop, GroundLayout.RopeHeight, 160));
    private static readonly Lazy<BoardPanel[]> boardPanels = new(() => StadiumMeshes.BoardPanels(GroundLayout.Boards, GroundLayout.GrassTop,
        GroundLayout.BoardPanelMetres, GroundLayout.BoardsFromDegrees, GroundLayout.BoardsToDegrees, GroundLayout.SightScreenSize.X / 2f + 0.3f));
    private static readonly Lazy<Mesh> boards = new(() => StadiumMeshes.Boards(boardPanels.Value, GroundLayout.BoardHeight));
    private static readonly Lazy<Mesh> stands = new(() => StadiumMeshes.Stands(GroundLayout.Stands, 44));
    private static readonly Lazy<Mesh> screenFrame = new(SightScreenFrame);
    private static readonly Lazy<Mesh> screenFace = new(() => StadiumMeshes.Quads("sight screen",
        [(GroundLayout.SightScreenCentre, new Vector3(GroundLayout.SightScreenSize.X / 2f, 0f, 0f), new Vector3(0f, GroundLayout.SightScreenSize.Y / 2f, 0f), Vector2.Zero, Vector2.One)]));
    private static readonly Lazy<(QuadBatch batch, Vector3[] seats, int[] people)> crowd = new(Crowd);
    private static readonly Lazy<QuadBatch> confetti = new(() => new QuadBatch("confetti", ConfettiPieces));

    public static (Material fieldMaterial, Material pitchMaterial) Build()
    {
        BlobShadow.Ground = new ShadowGround(FieldLayout.PitchHalfWidth, FieldLayout.PitchStartZ, FieldLayout.PitchEndZ, GroundLayout.PitchTop, GroundLayout.GrassTop);
        var root = new SceneObject("Ground");
        var look = new SceneObject("Daylight", root).AddComponent<EnvironmentLook>();
        EnvironmentDecoration.Configure(look, 0);

        BuildField();
        BuildPitch();
        // The stadium's meshes are laid out in world space round an object at the origin, so the
        // 3D pass, drawing solid meshes nearest first, draws them before the grass they hide.
        Draw(root, "Rope", rope.Value, GroundMaterials.Rope);
        BuildBoards(root);
        BuildSightScreen(root);
        // Front to back among these: the stands last, so what the boards, the screen and the crowd hide of them is never shaded.
        Draw(root, "Stands", stands.Value, GroundMaterials.Stands).GetComponent<MeshRenderer>()!.SolidOrder = 2;
        BuildCrowd(root);
        BuildConfetti(root);
        var sky = Draw(root, "Sky", Mesh.Quad, GroundMaterials.Sky);
        sky.Transform.Position = GroundLayout.SkyCentre;
        sky.Transform.LocalScale = new Vector3(GroundLayout.SkySize.X, GroundLayout.SkySize.Y, 1f);
        return (Materials.Field, Materials.Pitch);
    }

    /// <summary>The grass plane round the pitch, in cells fine enough to be fogged at its vertices.</summary>
    public static Mesh GrassMesh => grassMesh.Value;

    /// <summary>The pitch's surface, in cells fine enough to be fogged at its vertices.</summary>
    public static Mesh PitchMesh => pitchMesh.Value;

    /// <summary>
    /// The grass where the night's floodlight falls (<see cref="FloodlitGrass"/>), in a grid fine enough
    /// for light laid over its vertices to fade as smoothly as a soft glow would; its vertices lie in the
    /// grass plane's own units (<see cref="OnField"/> puts them in the world).
    /// </summary>
    public static Mesh FloodlitPatch => floodlitGrass.Value;

    /// <summary>Where a point of the grass plane's own units lies in the world.</summary>
    public static Vector3 OnField(Vector3 planePoint) =>
        new(planePoint.X * FieldSize.X, GroundLayout.GrassTop, FieldCentreZ + planePoint.Z * FieldSize.Z);

    /// <summary>A scene object drawing <paramref name="mesh"/> where the mesh's own coordinates put it.</summary>
    public static SceneObject Draw(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    private static void BuildField()
    {
        var grass = new SceneObject("Field");
        grass.Layer = Layers.RetiresBall;
        // A little below the pitch, so a ball on the pitch never touches the grass (which retires it).
        grass.Transform.Position = new Vector3(0f, -0.53f, FieldCentreZ);
        grass.AddComponent<BoxCollider>().Size = FieldSize;
        var grassLook = new SceneObject("Grass", grass);
        grassLook.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        grassLook.Transform.LocalScale = FieldSize;
        var grassRenderer = grassLook.AddComponent<MeshRenderer>();
        grassRenderer.Mesh = grassMesh.Value;
        grassRenderer.Material = Materials.Field;
        var patch = new SceneObject("Floodlit", grassLook);
        var patchRenderer = patch.AddComponent<MeshRenderer>();
        patchRenderer.Mesh = floodlitGrass.Value;
        patchRenderer.Material = Materials.Field;
        patch.SetActive(false);
        var floodlit = grassLook.AddComponent<FloodlitGrass>();
        floodlit.Grass = grassRenderer;
        floodlit.WholeGrass = grassMesh.Value;
        floodlit.GrassAroundPatch = grassAroundFloodlit.Value;
        floodlit.Patch = patchRenderer;
    }

    /// <summary>
    /// The grass plane without the part under the pitch, and when <paramref name="withFloodlit"/> without
    /// the floodlit patch (each less a strip at its edge, so no seam opens between them): the pitch covers
    /// a third of the view, and those pixels are drawn once.
    /// </summary>
    private static Mesh GrassAround(bool withFloodlit)
    {
        const float overlap = 0.02f;
        var pitch = InPlane((new Vector2(-FieldLayout.PitchHalfWidth, FieldLayout.PitchStartZ), new Vector2(FieldLayout.PitchHalfWidth, FieldLayout.PitchEndZ)), overlap);
        var cells = new Vector2(FieldSize.X, FieldSize.Z) / FogCellMetres;
        return MeshShapes.PlaneWithHoles(withFloodlit ? [pitch, InPlane(FloodlitArea, overlap)] : [pitch], (int)MathF.Round(cells.X), (int)MathF.Round(cells.Y));
    }

    private static Mesh FloodlitGrid()
    {
        var (min, max) = InPlane(FloodlitArea, 0f);
        var cells = (FloodlitArea.Max - FloodlitArea.Min) / FloodlitCell;
        return MeshShapes.PlaneGrid(min, max, (int)MathF.Round(cells.X), (int)MathF.Round(cells.Y));
    }

    /// <summary>A world rectangle (x, z) in the grass plane's own units, <paramref name="inset"/> metres smaller each side.</summary>
    private static (Vector2 Min, Vector2 Max) InPlane((Vector2 Min, Vector2 Max) world, float inset)
    {
        var scale = new Vector2(FieldSize.X, FieldSize.Z);
        var centre = new Vector2(0f, FieldCentreZ);
        return ((world.Min + new Vector2(inset) - centre) / scale, (world.Max - new Vector2(inset) - centre) / scale);
    }

    private static void BuildPitch()
    {
        var pitch = new SceneObject("Pitch");
        pitch.Layer = Layers.Pitch;
        var length = FieldLayout.PitchEndZ - FieldLayout.PitchStartZ;
        pitch.Transform.Position = new Vector3(0f, -FieldLayout.PitchThickness / 2f, (FieldLayout.PitchStartZ + FieldLayout.PitchEndZ) / 2f);
        pitch.AddComponent<BoxCollider>().Size = new Vector3(FieldLayout.PitchHalfWidth * 2f, FieldLayout.PitchThickness, length);
        var pitchLook = new SceneObject("Sand", pitch);
        pitchLook.Transform.LocalPosition = new Vector3(0f, FieldLayout.PitchThickness / 2f + GroundLayout.PitchTop, 0f);
        pitchLook.Transform.LocalScale = new Vector3(FieldLayout.PitchHalfWidth * 2f, 1f, length);
        var pitchRenderer = pitchLook.AddComponent<MeshRenderer>();
        pitchRenderer.Mesh = pitchMesh.Value;
        pitchRenderer.Material = Materials.Pitch;
    }

    private static void BuildBoards(SceneObject root)
    {
        var obj = Draw(root, "Boards", boards.Value, GroundMaterials.Boards);
        var panels = boardPanels.Value;
        var names = new TextMesh[panels.Length];
        for (var i = 0; i < panels.Length; i++)
        {
            var (from, to, inward) = panels[i];
            var along = to - from;
            var middle = (BoardTexture.NameFrom + BoardTexture.NameTo) / 2f;
            var label = new SceneObject("Name", obj);
            // Just in front of the face, turned to read from the field: its forward looks out of the ground.
            label.Transform.Position = from + along * middle + new Vector3(0f, GroundLayout.BoardHeight * 0.52f, 0f) + inward * 0.03f;
            label.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-inward.X, -inward.Z));
            names[i] = label.AddComponent<TextMesh>();
        }
        var view = obj.AddComponent<BoardsView>();
        view.Atlas = GroundTextures.Boards;
        view.Names = names;
        view.NameWidth = (BoardTexture.NameTo - BoardTexture.NameFrom) * 0.92f * Vector3.Distance(panels[0].From, panels[0].To);
        view.NameHeight = GroundLayout.BoardHeight * 0.5f;
    }

    private static void BuildSightScreen(SceneObject root)
    {
        var screen = new SceneObject("SightScreen", root);
        Draw(screen, "Frame", screenFrame.Value, GroundMaterials.Frame);
        var face = Draw(screen, "Face", screenFace.Value, GroundMaterials.Screen);
        var view = screen.AddComponent<SightScreenView>();
        view.Face = face.GetComponent<MeshRenderer>()!;
        view.RestColor = GroundMaterials.Screen.Color;
        BigScreen.Build(screen);
    }

    /// <summary>The screen's dark surround just behind its face, and two legs down to the grass.</summary>
    private static Mesh SightScreenFrame()
    {
        var c = GroundLayout.SightScreenCentre;
        var size = GroundLayout.SightScreenSize;
        var bottom = c.Y - size.Y / 2f - 0.15f;
        var legHeight = bottom - GroundLayout.GrassTop;
        return StadiumMeshes.Boxes("sight screen frame",
        [
            (c + new Vector3(0f, 0f, 0.16f), new Vector3(size.X + 0.3f, size.Y + 0.3f, 0.2f), 0f),
            (new Vector3(c.X - size.X * 0.35f, GroundLayout.GrassTop + legHeight / 2f, c.Z + 0.16f), new Vector3(0.25f, legHeight, 0.25f), 0f),
            (new Vector3(c.X + size.X * 0.35f, GroundLayout.GrassTop + legHeight / 2f, c.Z + 0.16f), new Vector3(0.25f, legHeight, 0.25f), 0f),
        ]);
    }

    private static void BuildCrowd(SceneObject root)
    {
        var obj = Draw(root, "Crowd", crowd.Value.batch.Mesh, GroundMaterials.Crowd);
        obj.GetComponent<MeshRenderer>()!.SolidOrder = 1;
        var view = obj.AddComponent<CrowdView>();
        view.Batch = crowd.Value.batch;
        view.Seats = crowd.Value.seats;
        view.People = crowd.Value.people;
        view.FacePoint = FieldLayout.CameraPosition;
    }

    /// <summary>Every seat of the stands, some left empty, each taken one by a person of the atlas, from a hash of the seat.</summary>
    private static (QuadBatch, Vector3[], int[]) Crowd()
    {
        var all = GroundLayout.Stands.Seats(GroundLayout.SeatSpacing);
        var seats = new List<Vector3>();
        var people = new List<int>();
        for (var i = 0; i < all.Count; i++)
        {
            if (HashNoise.Hash(i, 0, 61) < EmptySeatShare) continue;
            var along = (HashNoise.Hash(i, 1, 63) - 0.5f) * GroundLayout.SeatSpacing * 0.3f;
            seats.Add(all[i] + new Vector3(along, 0f, 0f));
            people.Add((int)(HashNoise.Hash(i, 2, 67) * CrowdTexture.People) % CrowdTexture.People);
        }
        return (new QuadBatch("crowd", seats.Count), seats.ToArray(), people.ToArray());
    }

    private static void BuildConfetti(SceneObject root)
    {
        var obj = Draw(root, "Confetti", confetti.Value.Mesh, GroundMaterials.Confetti);
        var view = obj.AddComponent<ConfettiView>();
        view.Batch = confetti.Value;
        view.Look = obj.GetComponent<MeshRenderer>()!;
        view.GroundY = GroundLayout.PitchTop + 0.01f;
    }
}
