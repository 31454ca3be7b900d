using System.Globalization;
using Vellowick.Clients.Daily;
using Vellowick.Engine.Core;
using Vellowick.Engine.UI;
using Vellowick.Game.Services;

namespace Vellowick.Game.Screens;

/// <summary>
/// The leaderboard's tabs when the maker's server is set: BEST is the games service's board of the
/// player's own scores; TODAY and ALL TIME come from the server, with the player's row kept in view
/// even below the top and "verifying…" while one of their runs waits for its replay.
/// </summary>
public sealed class LeaderboardTabs : Component
{
    public const string Best = "best";
    public const string Today = "today";
    public const string AllTime = "alltime";
    public const string Loading = "Loading…";
    public const string Unreachable = "The board cannot be reached now";
    public const string NoRuns = "No daily run yet.\nTap DAILY on the home page.";
    public const string Verifying = "verifying…";

    /// <summary>The tabs in the order of their buttons.</summary>
    public static readonly IReadOnlyList<string> Order = new[] { Best, Today, AllTime };

    public UIGamesService View { get; set; } = null!;
    public SceneObject TabRow { get; set; } = null!;
    public SceneObject Icon { get; set; } = null!;

    /// <summary>NAME, beside CLOSE, shown only with the server; CLOSE moves aside for it.</summary>
    public SceneObject? NameButton { get; set; }
    public SceneObject? CloseButton { get; set; }

    /// <summary>Where CLOSE sits: centred alone, this far right of the centre beside NAME.</summary>
    public float CloseShift { get; set; }
    public float CloseY { get; set; }
    public Button[] Buttons { get; set; } = Array.Empty<Button>();
    public Engine.Rendering.Color Selected { get; set; }
    public Engine.Rendering.Color Unselected { get; set; }

    /// <summary>The tab shown: <see cref="Best"/>, <see cref="Today"/> or <see cref="AllTime"/>.</summary>
    public string Current { get; private set; } = Best;

    private int asked;

    /// <summary>On opening the leaderboard: the tabs only with a server, and the local board first.</summary>
    public void Reset()
    {
        TabRow.SetActive(DailyServer.IsConfigured);
        Icon.SetActive(!DailyServer.IsConfigured);
        NameButton?.SetActive(DailyServer.IsConfigured);
        if (CloseButton is not null) RectTransform.Of(CloseButton).AnchoredPosition = new System.Numerics.Vector2(DailyServer.IsConfigured ? CloseShift : 0f, CloseY);
        Select(Best);
    }

    /// <summary>The shown tab asked again (after a rename).</summary>
    public void Refresh() => Select(Current);

    public void ShowBest() => Select(Best);

    public void ShowToday() => Select(Today);

    public void ShowAllTime() => Select(AllTime);

    private void Select(string tab)
    {
        Current = tab;
        asked++;
        for (var i = 0; i < Buttons.Length && i < Order.Count; i++)
            Buttons[i].SceneObject.GetComponent<Image>()!.Color = Order[i] == tab ? Selected : Unselected;
        if (tab == Best)
        {
            View.FillLocal();
            return;
        }
        View.FillMessage(Loading);
        var ticket = asked;
        if (tab == AllTime) DailyServer.FetchBoard(DailyServer.AllTime, board => Answered(ticket, board));
        else DailyServer.FetchToday(day =>
        {
            if (day is null) Answered(ticket, null);
            else DailyServer.FetchBoard(day.Date, board => Answered(ticket, board));
        });
    }

    /// <summary>An answer for a tab left since is dropped.</summary>
    private void Answered(int ticket, BoardInfo? board)
    {
        if (ticket != asked || !View.IsOpen) return;
        if (board is null) View.FillMessage(Unreachable);
        else View.FillBoard(board, board.Player?.Name ?? OnlinePlayer.Name ?? "", NoRuns);
    }

    /// <summary>The line above the rows: the player's name, and that a run of theirs waits for its replay.</summary>
    public static string PlayerLine(string name, BoardInfo board) => board.Waiting > 0 ? $"{name} · {Verifying}" : name;

    /// <summary>The rows shown: the top, and when the player's row is below it, the player's row in place of the last.</summary>
    public static IReadOnlyList<BoardRow> Shown(BoardInfo board, int rows)
    {
        var top = board.Top.Take(rows).ToList();
        if (board.Player is { } player && !top.Any(r => IsPlayers(board, r)) && rows > 0)
        {
            if (top.Count == rows) top.RemoveAt(rows - 1);
            top.Add(player);
        }
        return top;
    }

    /// <summary>The row is the asking player's own (the server names it by its rank and name).</summary>
    public static bool IsPlayers(BoardInfo board, BoardRow row) => board.Player is { } player && row.Rank == player.Rank && row.Name == player.Name;

    public static string RankText(int rank) => "#" + rank.ToString(CultureInfo.InvariantCulture);
}
