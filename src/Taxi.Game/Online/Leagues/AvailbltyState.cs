namespace VexoGames;

/// <summary>A league's registration state.</summary>
public enum AvailbltyState
{
    NotAvailble = 0,
    Registered = 1,
    NotRegister = 2,
}
