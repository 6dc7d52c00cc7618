using Taxi.Engine.Audio;
using Taxi.Engine.Physics;
using Taxi.Game.Foundation.Audio;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Data;
using Taxi.Game.Foundation.Storage;
using Taxi.Game.Garage.Quests;
using Taxi.Game.Road.Generator;

namespace Taxi.Game.Road.Objects;

/// <summary>A beggar standing in a lane: a taxi driving by pays him, once per laying; the wallet never goes below 0.</summary>
public class Beggar : EnvironmentObject
{
    /// <summary>The amount asked.</summary>
    public int Coin;

    /// <summary>What the wallet gave him at this laying: the amount asked, or what was left of the wallet.</summary>
    public int Paid;

    public Collider? MyCollider;
    public CoinBeggar? MyCoin;

    /// <summary>His voice parts; only the first is used.</summary>
    public AudioManager.AudioPart[] Voices = Array.Empty<AudioManager.AudioPart>();

    public bool playerPaid;

    /// <summary>Kept per player; nothing reads it.</summary>
    public int LastGedaVoiceNumber
    {
        get => StoredInts.LastGedaVoiceNumber.Read();
        set => PlayerData.SetInt("LastGedaVoiceNumber", value);
    }

    public override void Activate(int lineNumber, float z, LineManager lanes)
    {
        EnsureParts();
        playerPaid = false;
        Paid = 0;
        if (MyCollider is not null) MyCollider.enabled = true;
        base.Activate(lineNumber, z, lanes);
        Coin = NecessaryInfo.Instance?.BeggarCoin ?? 10;
        MyCoin?.Object.SetActive(false);
    }

    // The template adds the collider after the behaviour, so the parts are made at the first laying.
    private void EnsureParts()
    {
        MyCollider ??= GetComponent<Collider>();
        if (MyCoin is null)
        {
            var coin = gameObject.Scene!.CreateObject("CoinBeggar", gameObject, active: false);
            MyCoin = coin.AddComponent(new CoinBeggar { MyTransform = coin.Transform, MyObject = coin });
        }
        if (Voices.Length == 0)
        {
            var values = EnvironmentAdmin.ObjectValues;
            Voices = [new AudioManager.AudioPart { Name = values.BeggarVoice, Clip = [new AudioClip(values.BeggarVoice, values.BeggarVoiceLength, 22050, 1)] }];
        }
    }

    public override void Interact()
    {
        playerPaid = true;
        MyCoin?.Object.SetActive(true);
        QuestManager.Instance?.PayTheBegger();
        if (Engine.Random.Value < 0.5f && Voices.Length > 0) AudioManager.Instance?.Play(Voices[0], false);
        else DriverVoices.Instance?.Play(DriverVoices.DriverDiloges.Geda);
        // The wallet stores no value below 0.
        if (MainManager.Instance is { } main)
        {
            Paid = Math.Min(Coin, main.Coin);
            main.Coin -= Paid;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (playerPaid || other.Tag != "Player") return;
        if (MyCollider is not null) MyCollider.enabled = false;
        Interact();
    }
}
