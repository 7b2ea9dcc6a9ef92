namespace HuntHouse.Engine.UI;

/// <summary>One graphic to draw, with the alpha of its canvas groups and its clip rect (canvas units).</summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, UIRect Clip, bool Clipped, bool BlocksRaycasts);
