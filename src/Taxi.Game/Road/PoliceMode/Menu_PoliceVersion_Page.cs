using Taxi.Engine.Core;
using Taxi.Engine.UI;
using Taxi.Game.Foundation.Boot;
using Taxi.Game.Foundation.Texts;
using Taxi.Game.Garage.Store;

namespace Taxi.Game.Road.PoliceMode;

/// <summary>A catalogue page of the police menu: arrows through the entries, a lock badge, and a button that buys or chooses.</summary>
public abstract class Menu_PoliceVersion_Page : Component
{
    public Menu_PoliceVersion_Scene? Menu;
    public Image? CarImage;
    public Text? CarNameText;
    public Button? LeftArrowButton;
    public Button? RightArrowButton;
    public Button? ChooseButton;
    public Button? BackButton;
    public SceneObject? LockObj;
    public Text? BuyButtonText;

    /// <summary>The entry shown.</summary>
    public int currentCarIndex;

    /// <summary>Raised with true on choose and false on back, when set.</summary>
    public Action<bool>? OnEnd;

    protected static PoliceDataBase? Catalogue => PoliceDataBase.Instance;

    protected abstract int Count { get; }
    protected abstract int Stored { get; }
    protected abstract string Sprite(int i);
    protected abstract string ShownName(int i);
    protected abstract int Price(int i);
    protected abstract bool IsUnlocked(int i);
    protected abstract void Unlock(int i);

    /// <summary>Stores the chosen entry and moves on.</summary>
    protected abstract void Choose(int i);

    /// <summary>Where back leads.</summary>
    protected abstract void Back();

    protected override void OnEnable()
    {
        if (LeftArrowButton is not null) LeftArrowButton.Click += OnLefttArrowClick;
        if (RightArrowButton is not null) RightArrowButton.Click += OnRightArrowClick;
        if (ChooseButton is not null) ChooseButton.Click += OnClickChoose;
        if (BackButton is not null) BackButton.Click += OnBackClick;
    }

    protected override void OnDisable()
    {
        if (LeftArrowButton is not null) LeftArrowButton.Click -= OnLefttArrowClick;
        if (RightArrowButton is not null) RightArrowButton.Click -= OnRightArrowClick;
        if (ChooseButton is not null) ChooseButton.Click -= OnClickChoose;
        if (BackButton is not null) BackButton.Click -= OnBackClick;
    }

    /// <summary>Opens on the stored choice.</summary>
    public void Active()
    {
        int stored = Stored;
        currentCarIndex = stored >= 0 && stored < Count ? stored : 0;
        gameObject.SetActive(true);
        Refresh();
    }

    public void Deactive() => gameObject.SetActive(false);

    /// <summary>The shown entry is unlocked.</summary>
    public bool ShownIsUnlocked => Count > 0 && IsUnlocked(currentCarIndex);

    /// <summary>The shown entry's price in coins.</summary>
    public int ShownPrice => Count > 0 ? Price(currentCarIndex) : 0;

    /// <summary>The number of entries.</summary>
    public int Entries => Count;

    public void Refresh()
    {
        if (Count == 0) return;
        int i = currentCarIndex;
        if (CarImage is not null) CarImage.Sprite = Sprite(i);
        if (CarNameText is not null) CarNameText.Value = ShownName(i);
        bool open = IsUnlocked(i);
        LockObj?.SetActive(!open);
        if (BuyButtonText is not null) BuyButtonText.Value = open ? "ﺏﺎﺨﺘﻧﺍ" : "ﻪﮑﺳ " + MathHelper.GetStringWithComma(Price(i));
        if (LeftArrowButton is not null) LeftArrowButton.Interactable = i > 0;
        if (RightArrowButton is not null) RightArrowButton.Interactable = i < Count - 1;
    }

    public void OnLefttArrowClick()
    {
        if (currentCarIndex <= 0) return;
        currentCarIndex--;
        Refresh();
    }

    public void OnRightArrowClick()
    {
        if (currentCarIndex >= Count - 1) return;
        currentCarIndex++;
        Refresh();
    }

    /// <summary>Chooses an unlocked entry; buys a locked one when the wallet covers its price.</summary>
    public void OnClickChoose()
    {
        if (Count == 0) return;
        int i = currentCarIndex;
        if (IsUnlocked(i))
        {
            Choose(i);
            return;
        }
        if (!StoreWallet.TryPay(Price(i))) return;
        Unlock(i);
        Refresh();
    }

    public void OnBackClick()
    {
        OnEnd?.Invoke(false);
        Deactive();
        Back();
    }

    protected void Ended()
    {
        OnEnd?.Invoke(true);
        Deactive();
    }
}
