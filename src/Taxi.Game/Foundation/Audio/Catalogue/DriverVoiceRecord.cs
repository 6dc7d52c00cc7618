using Taxi.Game.Foundation.Data;

namespace Taxi.Game.Foundation.Audio.Catalogue;

/// <summary>The authored line of one kind of driver remark: its takes (clip names), wait and instant flag.</summary>
public sealed record DriverVoiceRecord(DriverVoices.DriverDiloges Kind, IReadOnlyList<string> Takes, float MaxWait = -1f, bool Instant = false)
    : IContentRecord
{
    public void Validate(ContentCheck check)
    {
        check.At(nameof(Kind)).Require(Enum.IsDefined(Kind), $"is not a kind of remark: {Kind}");
        check.At(nameof(MaxWait)).Require(MaxWait == -1f || MaxWait >= 0, $"must be -1 (never stale) or 0 or more seconds, found {MaxWait}");
        for (int i = 0; i < Takes.Count; i++) check.At(nameof(Takes)).NotEmpty(Takes[i], "[" + i + "]");
    }
}
