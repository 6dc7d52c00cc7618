using Taxi.Engine.Core;

namespace Taxi.Game.Road;

/// <summary>The road generator: lays road pieces ahead of the car, keeps the sections and places road objects.</summary>
public partial class EnvironmentAdmin : Component
{
    private static EnvironmentAdmin? _refrence;
    public static EnvironmentAdmin? Instance => _refrence;

    /// <summary>The live sections, in creation order.</summary>
    public List<Section> Sections = new();

    /// <summary>Raised for every section that holds the car z, each frame.</summary>
    public event Action<Section, SectionType>? OnEnterSectonsEvent;

    /// <summary>Raised when the match's current section ends behind the car.</summary>
    public event Action? OnExitSectionsEvent;

    /// <summary>Set by the tutorial: only normal pieces are laid and no object is placed.</summary>
    public bool DontMakeEnvironment;

    /// <summary>An ambulance is on the road.</summary>
    public bool AmblanceActive;

    protected override void Awake() => _refrence = this;

    protected override void OnDisable()
    {
        if (_refrence == this) _refrence = null;
    }

    protected void RaiseEnterSection(Section s) => OnEnterSectonsEvent?.Invoke(s, s.Type);
    protected void RaiseExitSection() => OnExitSectionsEvent?.Invoke();

    /// <summary>A stretch of road with a rule or a meaning.</summary>
    public partial class Section
    {
        public float Start;
        public float End;
        public SectionType Type;

        /// <summary>Set on the first offence inside the section, so it is fined at most once.</summary>
        public bool Abused;
    }
}
