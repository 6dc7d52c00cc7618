using System.Numerics;
using Taxi.Engine.Core;
using Taxi.Engine.UI;

namespace Taxi.Game.Garage.Chat;

/// <summary>The picker's digit columns (units rightmost) and the value they hold within its bounds.</summary>
public class ChooneNumbersSystem : Component
{
    /// <summary>Makes one digit column from the template under the row.</summary>
    public Func<SceneObject, NumberScript>? MakeColumn;
    public RectTransform? MyRectTrensform;

    /// <summary>The columns, index 0 = units.</summary>
    public NumberScript[] Numbers = [];
    public int MyNumber;
    public int MaxNumber = 99999;
    public int MinNumber;

    /// <summary>Extra gap between columns.</summary>
    public float MinX;

    private bool _built;

    // The picker's own bounds and value, used when it is shown before the chat set it up.
    protected override void OnEnable()
    {
        if (!_built) Init(MinNumber, MaxNumber, MyNumber);
    }

    /// <summary>Builds the columns for the maximum's digits and shows the start value.</summary>
    public void Init(int Min, int Max, int Defult)
    {
        _built = true;
        foreach (var old in Numbers)
            if (!old.IsDestroyed) old.gameObject.Destroy();
        int n = Length(Max);
        MaxNumber = Max;
        MinNumber = Min;
        MyNumber = Defult;
        Numbers = new NumberScript[n];
        for (int i = 0; i < n && MakeColumn is not null && MyRectTrensform is not null; i++)
        {
            var column = MakeColumn(MyRectTrensform.gameObject);
            column.AddValue = Pow10(i);
            column.OnAddValue += OnAddValue;
            var rect = column.MyRect ?? column.GetComponent<RectTransform>();
            if (rect is not null) rect.AnchoredPosition = new Vector2((MinX + 100 * n) / 2 - (MinX + 100) * i, -34);
            column.transform.LocalScale = Vector3.One;
            Numbers[i] = column;
        }
        RefreshNumbers();
    }

    /// <summary>Number of decimal digits of |number|; 1 below 10.</summary>
    public static int Length(int number)
    {
        long v = Math.Abs((long)number);
        int digits = 1;
        while (v >= 10)
        {
            v /= 10;
            digits++;
        }
        return digits;
    }

    private void OnAddValue(int step)
    {
        long v = (long)MyNumber + step;
        if (v >= MinNumber && v <= MaxNumber) MyNumber = (int)v;
        RefreshNumbers();
    }

    /// <summary>Every column's digit and button state from the value and the bounds.</summary>
    public void RefreshNumbers()
    {
        for (int i = 0; i < Numbers.Length; i++)
        {
            var column = Numbers[i];
            if (column is null) continue;
            long s = Pow10(i);
            int digit = (int)(((long)MyNumber % (s * 10)) / s);
            var state = MyNumber + s > MaxNumber ? NumberScript.ActiveState.UpDeactive
                : MyNumber - s < MinNumber ? NumberScript.ActiveState.DownDeactive
                : NumberScript.ActiveState.Active;
            column.DeactiveMode(digit, state);
        }
    }

    private static int Pow10(int i)
    {
        int p = 1;
        for (int k = 0; k < i; k++) p *= 10;
        return p;
    }
}
