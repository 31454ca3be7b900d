using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Screens;

/// <summary>
/// One ad the game shows in its ad slots: a title, a line of copy, a picture on its colour and a call
/// to action. <see cref="Link"/> is the store page an app's ad opens; a shop item's ad has none.
/// </summary>
public sealed record HouseAd(string Title, string Copy, string CallToAction, Sprite Picture, Color Back, string Link);
