using System.Globalization;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>The garage: browse the showroom with wrap-around, buy with coins, be offered an unlock by a
/// rewarded ad after 6 seconds on a vehicle too dear, and choose the vehicle to drive ("VehicleNo").
/// Each vehicle on show is owned, for sale and affordable, or for sale and too dear; <see cref="vehicledata"/>
/// decides afresh from the saved keys.</summary>
public sealed class Garage : Component
{
    /// <summary>The garage of the running scene (one world per thread, so tests stay apart).</summary>
    [ThreadStatic]
    public static Garage? VehicleSelection;

    public SceneObject?[] vehiclelist = [];
    public SceneObject? loadingpannel;
    public SceneObject? mainpannel;
    public SceneObject? pricebutton;
    public SceneObject? Settingpannel;
    public SceneObject? BuyButton;
    public SceneObject? Playbutton;
    public SceneObject? unlockpannel;
    public SceneObject? Insuffitientpannel;
    public SceneObject? CarUnlockP;
    public int counter;
    public Label? score;
    public Label? vehicleprcie;
    public Image? Speed;
    public Image? Handling;
    public Image? Acceleration;
    public AudioSource? backgroundsound;
    public AudioSource? buttonclick;
    public SceneObject? loading;
    public SceneObject? nointernet;
    public SceneObject? Addnotavailable;
    public SceneObject? addreward;

    private const string UnlockOffer = nameof(UnlockAD);

    /// <summary>The vehicle on show, or null when <see cref="counter"/> points outside the list.</summary>
    private Busprice? OnShow => counter >= 0 && counter < vehiclelist.Length ? vehiclelist[counter]?.GetComponent<Busprice>() : null;

    private bool OwnsOnShow => this.Saved().JeepUnlock(counter) == 1;

    protected override void OnStarted()
    {
        var saved = this.Saved();
        saved.A = 0;
        VehicleSelection = this;
        saved.SetJeepUnlock(0, 1);
        vehicledata();
        ScreenMusic.Apply(this, backgroundsound);
    }

    protected override void OnFrame()
    {
        if (OwnsOnShow)
        {
            CancelInvoke(UnlockOffer);
        }

        CoinLabel.Refresh(this, score);
    }

    public void vehicledata()
    {
        BuyButton?.SetActive(true);
        pricebutton?.SetActive(true);
        Playbutton?.SetActive(false);
        var price = OnShow?.Bussprice ?? 0;
        if (vehicleprcie is not null)
        {
            vehicleprcie.Text = price.ToString(CultureInfo.CurrentCulture);
        }

        if (OwnsOnShow)
        {
            pricebutton?.SetActive(false);
            Playbutton?.SetActive(true);
            BuyButton?.SetActive(false);
        }
        else if (this.Saved().Score < price)
        {
            Invoke(UnlockOffer, 6f);
        }

        SetFill(Speed, OnShow?.speed);
        SetFill(Handling, OnShow?.handling);
        SetFill(Acceleration, OnShow?.acceleration);
    }

    public void Next()
    {
        CancelInvoke(UnlockOffer);
        counter = counter == vehiclelist.Length - 1 ? 0 : counter + 1;
        ShowOnly(counter);
    }

    public void Previous()
    {
        CancelInvoke(UnlockOffer);
        counter = counter <= 0 || counter > vehiclelist.Length - 1 ? vehiclelist.Length - 1 : counter - 1;
        ShowOnly(counter);
    }

    public void Buy()
    {
        CancelInvoke(UnlockOffer);
        var saved = this.Saved();
        var price = OnShow?.Bussprice ?? 0;
        if (saved.Score < price)
        {
            Log.Info($"Garage: vehicle {counter + 1} costs {price} coins; {saved.Score} is not enough.");
            Insuffitientpannel?.SetActive(true);
            return;
        }

        saved.Score -= price;
        Log.Info($"Garage: vehicle {counter + 1} bought for {price} coins; {saved.Score} left.");
        CoinLabel.Refresh(this, score);
        BuyButton?.SetActive(false);
        pricebutton?.SetActive(false);
        Playbutton?.SetActive(true);
        saved.SetJeepUnlock(counter, 1);
        unlockpannel?.SetActive(true);
    }

    public void play()
    {
        this.Saved().VehicleNo = counter;
        loading?.SetActive(true);
        AdsManager.Instance.ShowInterstitial();
    }

    public void Back()
    {
        Scenes.Load(SceneNames.MainMenu);
        CancelInvoke(UnlockOffer);
    }

    public void plus() => AdOffer.OpenPanel(this, nointernet, Addnotavailable, addreward);

    public void Invoke_Cancel() => CancelInvoke(UnlockOffer);

    public void buttonClick() => ClickSound.Play(this, buttonclick);

    /// <summary>The unlock offer, 6 seconds after a too-dear vehicle came on show; it fires once per arming and
    /// opens only with internet.</summary>
    public void UnlockAD()
    {
        CancelInvoke(UnlockOffer);
        if (!World.Device.IsInternetReachable)
        {
            return;
        }

        AdOffer.OpenPanel(this, null, Addnotavailable, CarUnlockP);
    }

    private void ShowOnly(int index)
    {
        foreach (var vehicle in vehiclelist)
        {
            vehicle?.SetActive(false);
        }

        if (index >= 0 && index < vehiclelist.Length)
        {
            vehiclelist[index]?.SetActive(true);
        }

        vehicledata();
    }

    private static void SetFill(Image? bar, float? fill)
    {
        if (bar is not null)
        {
            bar.FillAmount = fill ?? 0f;
        }
    }
}
