namespace Taxi.Engine.Files;

/// <summary>
/// What the app calls itself and its files where the engine speaks for it; the host hands them in, as the engine
/// has no name of its own to give.
/// </summary>
/// <param name="Name">One run of the app, as a message names it ("another {Name} run").</param>
/// <param name="FolderName">The app's folder in the user's data folder.</param>
/// <param name="LockFileName">The file in a data folder whose lock marks the folder as taken by a run.</param>
public sealed record AppNames(string Name, string FolderName, string LockFileName);
