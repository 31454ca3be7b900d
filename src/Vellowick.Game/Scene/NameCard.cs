using System.Numerics;
using Vellowick.Clients.Daily;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.UI;
using Vellowick.Game.Screens;

namespace Vellowick.Game.Scene;

/// <summary>The name card over the leaderboard: the current name, the field, the rule, a line for how it went, SAVE and CANCEL.</summary>
internal static class NameCard
{
    private static readonly Vector2 CardSize = new(640f, 760f);
    private static readonly Color Soft = GamesServiceScreens.Soft;
    private static readonly Color FieldColor = new(0.12f, 0.14f, 0.20f, 0.08f);

    public static UINameEditor Build(SceneObject canvas, UIGamesService view)
    {
        var card = Widgets.Panel(canvas, "Name", Widgets.Center, Vector2.Zero, CardSize, UiColors.Card, 48f, Widgets.Center).SceneObject;
        var editor = card.AddComponent<UINameEditor>();
        editor.Card = card;
        editor.Ink = UiColors.Ink;
        editor.Soft = Soft;
        editor.Good = UiColors.Grass;
        editor.Bad = UiColors.Tomato;
        editor.Closed = view.NameEditorClosed;
        Ink(Widgets.Label(card, "Title", Widgets.TopCenter, new Vector2(0f, -60f), new Vector2(580f, 60f), "YOUR NAME", 44f));
        editor.Current = Ink(Widgets.Label(card, "Current", Widgets.TopCenter, new Vector2(0f, -130f), new Vector2(580f, 40f), "", 28f, FontWeight.SemiBold, color: Soft));
        var field = Widgets.Panel(card, "NameField", Widgets.TopCenter, new Vector2(0f, -200f), new Vector2(560f, 96f), FieldColor, 24f).SceneObject;
        editor.Field = Ink(Widgets.Label(field, "Text", Widgets.Center, Vector2.Zero, new Vector2(520f, 80f), UINameEditor.Placeholder, 38f,
            FontWeight.SemiBold, TextAlign.MiddleLeft, Soft));
        editor.Field.Wrap = false;
        Ink(Widgets.Label(card, "Rule", Widgets.TopCenter, new Vector2(0f, -316f), new Vector2(560f, 40f), DisplayName.Rule, 24f, FontWeight.SemiBold, color: Soft));
        editor.Message = Ink(Widgets.Label(card, "Message", Widgets.TopCenter, new Vector2(0f, -380f), new Vector2(560f, 150f), "", 30f, FontWeight.SemiBold, color: Soft));
        // SAVE is the larger, so Enter (which presses a card's main button) saves.
        Widgets.Button(card, "Save", Widgets.BottomCenter, new Vector2(-120f, 40f), new Vector2(300f, 100f), UiColors.Grass, "SAVE", 36f, editor.Save);
        Widgets.Button(card, "Cancel", Widgets.BottomCenter, new Vector2(170f, 40f), new Vector2(220f, 90f), UiColors.SkyBlue, "CANCEL", 32f, editor.Cancel);
        card.SetActive(false);
        return editor;
    }

    private static Text Ink(Text text) => GamesServiceScreens.Ink(text);
}
