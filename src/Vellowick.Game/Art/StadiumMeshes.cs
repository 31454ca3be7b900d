using System;
using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>The ground's built parts as meshes, one mesh per kind so each draws in one call.</summary>
public static class StadiumMeshes
{
    /// <summary>The boundary rope: an upright band following the oval all round, lying on the grass at <paramref name="groundY"/>.</summary>
    public static Mesh Rope(Oval oval, float groundY, float height, int segments)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var from = 360f * i / segments;
            var to = 360f * (i + 1) / segments;
            var p0 = oval.At(from, groundY);
            var p1 = oval.At(to, groundY);
            b.Quad(p0, p1 - p0, new Vector3(0f, height, 0f), oval.Inward((from + to) / 2f), Vector2.Zero, Vector2.One);
        }
        return b.Build("rope");
    }

    /// <summary>
    /// Where the advertising boards stand: on the oval from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>,
    /// with an opening at the far end where |x| is under <paramref name="openingHalfWidth"/> (behind the sight screen).
    /// Panels come out about <paramref name="panelMetres"/> long, fitted to each run; panel i shows slot i of the atlas, round.
    /// </summary>
    public static BoardPanel[] BoardPanels(Oval oval, float groundY, float panelMetres, float fromDegrees, float toDegrees, float openingHalfWidth)
    {
        var panels = new List<BoardPanel>();
        var opening = MathF.Asin(Math.Clamp(openingHalfWidth / oval.HalfWidth, 0f, 1f)) * 180f / MathF.PI;
        BoardRun(panels, oval, groundY, panelMetres, fromDegrees, -opening);
        BoardRun(panels, oval, groundY, panelMetres, opening, toDegrees);
        return panels.ToArray();
    }

    /// <summary>The boards' faces, <paramref name="height"/> tall, each panel textured with its slot of the atlas.</summary>
    public static Mesh Boards(IReadOnlyList<BoardPanel> panels, float height)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < panels.Count; i++)
        {
            var (uvMin, uvMax) = BoardTexture.Region(i % BoardTexture.Panels);
            b.Quad(panels[i].From, panels[i].To - panels[i].From, new Vector3(0f, height, 0f), panels[i].Inward, uvMin, uvMax);
        }
        return b.Build("boards");
    }

    private static void BoardRun(List<BoardPanel> panels, Oval oval, float groundY, float panelMetres, float fromDegrees, float toDegrees)
    {
        var runMetres = (toDegrees - fromDegrees) * MathF.PI / 180f * (oval.HalfWidth + oval.HalfLength) * 0.5f;
        var count = Math.Max(1, (int)MathF.Round(runMetres / panelMetres));
        for (var i = 0; i < count; i++)
        {
            var a0 = fromDegrees + (toDegrees - fromDegrees) * i / count;
            var a1 = fromDegrees + (toDegrees - fromDegrees) * (i + 1) / count;
            panels.Add(new BoardPanel(oval.At(a0, groundY), oval.At(a1, groundY), oval.Inward((a0 + a1) / 2f)));
        }
    }

    /// <summary>
    /// Tiered stands behind the boundary: a front wall, then each tier a tread (seats) and a riser up to
    /// the next, and a back wall. Texture u runs along the stand in seats, v picks tread or riser.
    /// </summary>
    public static Mesh Stands(Stand stand, int segments)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = stand.FromDegrees + (stand.ToDegrees - stand.FromDegrees) * i / segments;
            var a1 = stand.FromDegrees + (stand.ToDegrees - stand.FromDegrees) * (i + 1) / segments;
            var inward = stand.Front.Inward((a0 + a1) / 2f);
            var seatsFrom = stand.Front.At(a0);
            var length = Vector3.Distance(seatsFrom, stand.Front.At(a1));
            var u0 = i * length / StandTexture.TileMetres;
            var u1 = u0 + length / StandTexture.TileMetres;
            Riser(b, stand.Front, a0, a1, 0f, stand.FrontWall, inward, u0, u1);
            for (var tier = 0; tier < stand.Tiers; tier++)
            {
                var oval = stand.Front.Grown(tier * stand.Tread);
                var y = stand.TreadHeight(tier);
                var p0 = oval.At(a0, y);
                var p1 = oval.At(a1, y);
                var back = oval.Grown(stand.Tread);
                var q0 = back.At(a0, y);
                b.Quad(p0, p1 - p0, q0 - p0, Vector3.UnitY, new Vector2(u0, 0f), new Vector2(u1, 0.5f));
                var top = tier + 1 < stand.Tiers ? stand.TreadHeight(tier + 1) : y + stand.BackWall;
                Riser(b, back, a0, a1, y, top, inward, u0, u1);
            }
        }
        return b.Build("stands");
    }

    private static void Riser(MeshBuilder b, Oval oval, float a0, float a1, float bottom, float top, Vector3 inward, float u0, float u1)
    {
        var p0 = oval.At(a0, bottom);
        var p1 = oval.At(a1, bottom);
        b.Quad(p0, p1 - p0, new Vector3(0f, top - bottom, 0f), inward, new Vector2(u0, 0.5f), new Vector2(u1, 1f));
    }

    /// <summary>Upright boxes in one mesh (posts, frames, masts), each given by its centre and full size, turned about y.</summary>
    public static Mesh Boxes(string name, ReadOnlySpan<(Vector3 centre, Vector3 size, float yawDegrees)> boxes)
    {
        var b = new MeshBuilder();
        foreach (var (centre, size, yaw) in boxes)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (var n in normals)
            {
                var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
                var v = Vector3.Cross(n, u);
                var half = size * 0.5f;
                var corner = n * half - u * half - v * half;
                b.Quad(centre + Vector3.Transform(corner, turn), Vector3.Transform(u * size, turn), Vector3.Transform(v * size, turn),
                    Vector3.Transform(n, turn), Vector2.Zero, Vector2.One);
            }
        }
        return b.Build(name);
    }

    /// <summary>Flat or upright quads in one mesh, each given by its centre, half extents and the region of the texture it shows.</summary>
    public static Mesh Quads(string name, ReadOnlySpan<(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector2 uvMin, Vector2 uvMax)> quads)
    {
        var b = new MeshBuilder();
        foreach (var (centre, halfRight, halfUp, uvMin, uvMax) in quads)
        {
            var normal = Vector3.Normalize(Vector3.Cross(halfUp, halfRight));
            b.Quad(centre - halfRight - halfUp, halfRight * 2f, halfUp * 2f, normal, uvMin, uvMax);
        }
        return b.Build(name);
    }

    /// <summary>
    /// Round glows in one mesh, each given by its centre and half extents and drawn as an octagon round
    /// the part of a radial glow that shows (<paramref name="visibleRadius"/> of the half extent): the
    /// square's corners, where the glow has faded to nothing, would be blended for no change.
    /// </summary>
    public static Mesh Glows(string name, ReadOnlySpan<(Vector3 centre, Vector3 halfRight, Vector3 halfUp)> glows, float visibleRadius)
    {
        var b = new MeshBuilder();
        var reach = visibleRadius / MathF.Cos(MathF.PI / 8f);
        foreach (var (centre, halfRight, halfUp) in glows)
        {
            var normal = Vector3.Normalize(Vector3.Cross(halfUp, halfRight));
            var middle = b.Count;
            b.Vertex(centre, normal, new Vector2(0.5f, 0.5f));
            for (var k = 0; k < 8; k++)
            {
                var angle = (k + 0.5f) * MathF.PI / 4f;
                var x = MathF.Cos(angle) * reach;
                var y = MathF.Sin(angle) * reach;
                b.Vertex(centre + halfRight * x + halfUp * y, normal, new Vector2(0.5f + 0.5f * x, 0.5f + 0.5f * y));
            }
            for (var k = 0; k < 8; k++) b.Triangle(middle, middle + 1 + k, middle + 1 + (k + 1) % 8);
        }
        return b.Build(name);
    }
}

/// <summary>Tiered stands standing on the oval <see cref="Front"/> between two angles.</summary>
public sealed record Stand(Oval Front, int Tiers, float Tread, float Rise, float FrontWall, float BackWall, float FromDegrees, float ToDegrees)
{
    /// <summary>Height of the tread of tier <paramref name="tier"/> (0 is the front one).</summary>
    public float TreadHeight(int tier) => FrontWall + tier * Rise;

    /// <summary>Where spectators sit: along each tier's tread, back rows first, every <paramref name="spacing"/> metres.</summary>
    public List<Vector3> Seats(float spacing)
    {
        var seats = new List<Vector3>();
        for (var tier = Tiers - 1; tier >= 0; tier--)
        {
            var oval = Front.Grown(tier * Tread + Tread * 0.55f);
            var length = (ToDegrees - FromDegrees) * MathF.PI / 180f * (oval.HalfWidth + oval.HalfLength) * 0.5f;
            var count = (int)(length / spacing);
            for (var i = 0; i < count; i++)
                seats.Add(oval.At(FromDegrees + (ToDegrees - FromDegrees) * (i + 0.5f) / count, TreadHeight(tier)));
        }
        return seats;
    }
}
