using Taxi.Game.Match.Car;

namespace Taxi.Host;

/// <summary>Prints every change of the taxi's engine sound, following the engine sound of each new match.</summary>
internal sealed class EngineSoundLog(Report report) : IDisposable
{
    private CarAudioSystem? _watched;

    /// <summary>Looks for the engine sound of the match on screen; called every frame.</summary>
    public void Watch()
    {
        var audio = CarAudioSystem.Instance;
        if (audio == _watched) return;
        if (_watched is not null) _watched.OnPieceChanged -= OnPiece;
        _watched = audio;
        if (audio is not null) audio.OnPieceChanged += OnPiece;
    }

    private void OnPiece(CarAudioState from, CarAudioState to) =>
        report.Say($"engine: {from} to {to}{(_watched?.IsMuted == true ? " (muted)" : "")}");

    public void Dispose()
    {
        if (_watched is not null) _watched.OnPieceChanged -= OnPiece;
        _watched = null;
    }
}
