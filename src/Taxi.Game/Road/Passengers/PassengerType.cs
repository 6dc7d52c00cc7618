namespace Taxi.Game.Road.Passengers;

/// <summary>The kind of passenger; the suffix gives the gender the driver's greeting uses.</summary>
public enum PassengerType
{
    PesarBache_m,
    PesarJavan_m,
    Pirzan_f,
    Pirmard_m,
    Jahel_m,
    DokhtarJavan_f,
    SosanoDokhtaresh_f,
    KargarAfghani_m,
    MardBadansaz_m,
    MardMohtaram_m,
    Motad_m,
    Hoshangi_m,
    New_Boy,
    New_Girl,
}
