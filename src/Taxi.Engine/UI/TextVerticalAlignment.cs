namespace Taxi.Engine.UI;

/// <summary>Vertical alignment of a text.</summary>
public enum TextVerticalAlignment { Upper, Middle, Lower }
