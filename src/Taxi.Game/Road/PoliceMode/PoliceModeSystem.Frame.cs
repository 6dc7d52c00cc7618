using System.Drawing;
using System.Globalization;
using System.Numerics;
using Taxi.Game.Match;
using Taxi.Game.Match.Car;
using State = Taxi.Game.Road.PoliceMode.StolledCar.StolledCarState;

namespace Taxi.Game.Road.PoliceMode;

public partial class PoliceModeSystem
{
    /// <summary>Parks the next suspect some way ahead in an outer lane; 70 % of them are guilty.</summary>
    public void MakeStolledCar()
    {
        IsAnalyesed = false;
        lastPos = BaseZ() + Engine.Random.Range(MinDistanceZ, MaxDistanceZ);
        CurrentLineIndex = Engine.Random.Value < 0.5f ? 0 : 3;
        CurrentStolledCar = Engine.Random.Value >= 0.3f ? StolledCarType.Stolled : StolledCarType.NotStolled;
        MyStolledCar?.Active(CurrentLineIndex, lastPos, CurrentStolledCar);
    }

    protected override void Update()
    {
        var core = CoreManager.Instance;
        var car = CarControler.Instance;
        var suspect = MyStolledCar;
        if (core is null || car is null || suspect is null) return;
        if (core.CurrentGameState == GameState.GameOver || car.CurrentCarState == CarState.Crash) return;
        float dt = Time.DeltaTime;
        Gun(dt);
        var basePoint = Base(car);
        var suspectPos = suspect.transform.Position;
        float d = MathF.Abs(basePoint.Z - suspectPos.Z);
        switch (suspect.CurrentState)
        {
            case State.Off:
                if (car.Speed < 0.05f && Vector3.Distance(basePoint, suspectPos) <= MinDistanceToAnalyse) ActiveAnalyseSystem();
                else DeactiveAnalyseSystem();
                break;
            case State.Escape when d < 6f:
                if (suspect.ShownLook?.WheelLeft is { } wheel) TargetSystem?.Active(wheel);
                else TargetSystem?.Active(suspect.transform);
                suspect.GoLock();
                break;
            case State.Locked when d > 6f:
                TargetSystem?.Deactive();
                suspect.GoEscape();
                break;
        }
        if (d > 30f && basePoint.Z > suspectPos.Z) MakeStolledCar();
        if (d > 100f && suspectPos.Z > basePoint.Z && suspect.CurrentState == State.Escape)
        {
            MakeStolledCar();
            PlayDialoges(RanAwayClips);
        }
        Scan(dt);
        ShowHealth(d, suspect);
    }

    private void Gun(float dt)
    {
        if (!gunIsReloaded)
        {
            currentReload += dt;
            if (currentReload >= gunReloadTime) gunIsReloaded = true;
            if (GunReloadImage is not null) GunReloadImage.FillAmount = currentReload / gunReloadTime;
            return;
        }
        if (!isShooting) return;
        GunShot?.Stop();
        GunShot?.Play();
        if (GunReloadImage is not null) GunReloadImage.FillAmount = 0f;
        _shoot();
        currentReload = 0f;
        gunIsReloaded = false;
    }

    /// <summary>One fired shot: a locked suspect loses the gun's damage and crashes at 0, raising the score.</summary>
    public void _shoot()
    {
        if (TargetSystem is not { TargetIsLocked: true } || MyStolledCar is not { } suspect) return;
        suspect.CurrentHealth -= PoliceDataBase.Instance?.ChosenGun?.Damage ?? 0f;
        if (suspect.CurrentHealth > 0f) return;
        suspect.CurrentHealth = 0f;
        CurrentScore += EachCarScore * Engine.Random.Range(500, 1000);
        CrashedCars++;
        TargetSystem.Deactive();
        suspect.GoCrash();
        PlayDialoges(CrashClips);
    }

    public void ActiveAnalyseSystem()
    {
        if (IsAnalyesed || isAnalysing) return;
        AnalyseBaseObj?.SetActive(true);
        isAnalysing = true;
        currentAnalysePercent = 0f;
    }

    public void DeactiveAnalyseSystem()
    {
        AnalyseBaseObj?.SetActive(false);
        isAnalysing = false;
    }

    private void Scan(float dt)
    {
        if (!isAnalysing) return;
        currentAnalysePercent += dt;
        float f = currentAnalysePercent / MaxAnalyseTime;
        if (AnalyseBarImage is not null) AnalyseBarImage.FillAmount = f;
        if (AnalyseText is not null)
        {
            // Written as characters: a scan frame makes no string.
            int percent = (int)MathF.Round(Math.Clamp(f * 100f, 0f, 100f));
            Span<char> text = stackalloc char[4];
            text[0] = '%';
            percent.TryFormat(text[1..], out int n, default, CultureInfo.InvariantCulture);
            AnalyseText.SetValue(text[..(n + 1)]);
        }
        if (currentAnalysePercent > MaxAnalyseTime) AnalyseDone();
    }

    /// <summary>The scan's end: a guilty suspect flees, an innocent one stays parked; either way it is marked scanned.</summary>
    public void AnalyseDone()
    {
        isAnalysing = false;
        IsAnalyesed = true;
        if (CurrentStolledCar == StolledCarType.Stolled)
        {
            PoliceAnalyseResultPage?.Show(true);
            MyStolledCar?.GoEscape();
            PlayDialoges(GuiltyClips);
        }
        else ShowCarWasOk();
        AnalyseBaseObj?.SetActive(false);
    }

    public void ShowCarWasOk()
    {
        PlayDialoges(NoProblemClips);
        PoliceAnalyseResultPage?.Show(false);
    }

    private void ShowHealth(float d, StolledCar suspect)
    {
        if (!(d < 10f && suspect.CurrentState is State.Escape or State.Locked))
        {
            HealthBarObj?.SetActive(false);
            return;
        }
        HealthBarObj?.SetActive(true);
        if (HealthBar is not null)
        {
            HealthBar.FillAmount = suspect.CurrentHealth;
            HealthBar.Color = HealthColor(suspect.CurrentHealth);
        }
        SetPosHealthBar();
    }

    public void SetPosHealthBar()
    {
        if (MyCamera is null || CanvasRect is null || HealthBarRect is null || MyStolledCar is null) return;
        HealthBarRect.AnchoredPosition = PoliceShootTarget.CanvasPoint(MyCamera, CanvasRect, MyStolledCar.transform.Position + new Vector3(0f, 2.2f, 0f));
    }

    /// <summary>Green at full health through yellow at half to red at none.</summary>
    public static Color HealthColor(float h)
    {
        if (h > 0.5f)
        {
            float g = Math.Clamp((h - 0.5f) * 2f, 0f, 1f);
            return Rgb(1f - g, 0.92156863f + 0.07843137f * g, 0.015686275f * (1f - g));
        }
        float k = Math.Clamp(2f * h, 0f, 1f);
        return Rgb(1f, 0.92156863f * k, 0.015686275f * k);
    }

    private static Color Rgb(float r, float g, float b) =>
        Color.FromArgb(255, (int)MathF.Round(r * 255f), (int)MathF.Round(g * 255f), (int)MathF.Round(b * 255f));

    private float BaseZ() => CarControler.Instance is { } car ? Base(car).Z : 0f;

    private static Vector3 Base(CarControler car) => (car.BaseTransfrom ?? car.CarTransform ?? car.transform).Position;
}
