using Korvalt.Engine.Rendering;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>A ninja's colours: suit, legs, headband, belt, and the face and hands.</summary>
internal readonly record struct NinjaLook(Color Suit, Color SuitDark, Color Band, Color Belt, Color Face);
