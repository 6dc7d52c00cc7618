namespace Taxi.Engine.UI;

/// <summary>Horizontal alignment of a text.</summary>
public enum TextAlignment { Left, Center, Right }
