using System.Text.Json;

namespace Vellowick.Server.Daily;

/// <summary>A board as the game reads it: the top rows, the asking player's row even outside them, and how many of their runs wait for a replay.</summary>
public static class BoardAnswer
{
    public const int MaxTop = 100;

    public static string Write(string board, IReadOnlyList<BoardEntry> best, int top, string? player, int waiting)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("board", board);
            w.WriteNumber("players", best.Count);
            w.WriteStartArray("top");
            for (var i = 0; i < Math.Min(top, best.Count); i++) Row(w, i, best[i]);
            w.WriteEndArray();
            var mine = player is null ? -1 : IndexOf(best, player);
            if (mine >= 0)
            {
                w.WritePropertyName("player");
                Row(w, mine, best[mine]);
            }
            else w.WriteNull("player");
            w.WriteNumber("waiting", waiting);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static int IndexOf(IReadOnlyList<BoardEntry> best, string player)
    {
        for (var i = 0; i < best.Count; i++)
            if (best[i].Player == player) return i;
        return -1;
    }

    private static void Row(Utf8JsonWriter w, int index, BoardEntry entry)
    {
        w.WriteStartObject();
        w.WriteNumber("rank", index + 1);
        w.WriteString("name", entry.Name);
        w.WriteNumber("score", entry.Score);
        w.WriteString("at", entry.AtUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture));
        w.WriteEndObject();
    }
}
