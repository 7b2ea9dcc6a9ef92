using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

/// <summary>The three colours of a chunky button: top of the gradient, bottom, and the rim.</summary>
public readonly record struct ButtonLook(Color Top, Color Bottom, Color Rim);
