using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Foundation.Widgets;

/// <summary>Layout records of buttons; nothing fills or reads them.</summary>
public sealed class ButtonSizeDB : Component
{
    public RectTransform?[] MyRects = [];
    public ButtonRect[] MyButtons = [];

    /// <summary>Replaces the records with one empty entry per rectangle.</summary>
    public void Set()
    {
        MyButtons = new ButtonRect[MyRects.Length];
        for (int i = 0; i < MyButtons.Length; i++) MyButtons[i] = new ButtonRect();
    }

    public sealed class ButtonRect
    {
        public string Name = "";
        public int id;
        public Vector2 LeftRight;
        public Vector2 TopDown;
        public Vector2 Anchors;
    }
}
