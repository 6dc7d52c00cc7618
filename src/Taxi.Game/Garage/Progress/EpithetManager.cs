using Taxi.Engine.Core;
using Taxi.Engine.Input;
using Taxi.Game.Foundation.DevTools;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Progress.Catalogue;

namespace Taxi.Game.Garage.Progress;

/// <summary>The epithet counter: experience held for the run of the game, the reached epithet stored; a development build's space key adds 10.</summary>
public sealed class EpithetManager : Component
{
    private static EpithetManager? _refrence;

    /// <summary>The registered instance.</summary>
    public static EpithetManager? Instance => _refrence;

    /// <summary>The experience a development key press adds.</summary>
    public const int DevelopmentKeyXp = 10;

    /// <summary>The epithets in the order they are earned.</summary>
    public Epithet[] Epithets = [];

    /// <summary>Experience towards the current epithet; never stored, 0 when the game starts.</summary>
    public int MyXp;

    /// <summary>One epithet: its title, the experience that completes it and its award (which nothing pays).</summary>
    public sealed class Epithet
    {
        public string Title = "";
        public int ValueSize;
        public int Award;
    }

    /// <summary>The index of the reached epithet, stored under "CurrentEpithetsPos" (0 when unset).</summary>
    public int CurrentEpithetPos
    {
        get => StoredInts.CurrentEpithetsPos.Read();
        set => PlayerData.SetInt("CurrentEpithetsPos", value);
    }

    protected override void Awake()
    {
        _refrence = this;
        Epithets = EpithetsContent.Shipped.Epithets
            .Select(e => new Epithet { Title = PersianLang.Shaped(e.Title), ValueSize = e.ValueSize, Award = e.Award })
            .ToArray();
    }

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected override void Update()
    {
        if (DevelopmentBuild.IsOn(Engine) && Engine.Input.GetKeyDown(Key.Space)) AddXp(DevelopmentKeyXp);
    }

    /// <summary>Adds experience: at most one epithet step per call, the surplus carried; at the last epithet it stops at its size.</summary>
    public void AddXp(int xp)
    {
        int n = Epithets.Length;
        if (n == 0) return;
        // A stored index outside the table (a shorter list shipped later) is held to it rather than failing.
        int i = Math.Clamp(CurrentEpithetPos, 0, n - 1);
        if (i < n - 1)
        {
            if (MyXp + xp >= Epithets[i].ValueSize)
            {
                MyXp = MyXp + xp - Epithets[i].ValueSize;
                CurrentEpithetPos = i + 1;
            }
            else
            {
                MyXp += xp;
            }
            return;
        }
        MyXp = Math.Min(MyXp + xp, Epithets[n - 1].ValueSize);
    }
}
