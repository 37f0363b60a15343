using Moto.Engine.Rendering;

namespace Moto.Engine.Ads;

/// <summary>One of the game's own ads: a picture, a title, a line of text and its colour.</summary>
public sealed record HouseCreative(string Title, string Body, Texture? Picture, Color Accent);
