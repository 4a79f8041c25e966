using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>The main menu: coin balance, the road into the game, settings (controls, music, sounds), the exit
/// confirmation, the outside links and the coin offer. The only screen that writes the settings.</summary>
public sealed class MainMenu : Component
{
    /// <summary>The main menu of the running scene (one world per thread, so tests stay apart).</summary>
    [ThreadStatic]
    public static MainMenu? mainmenu;

    public SceneObject? Exitpannel;
    public SceneObject? Settingpannel;
    public SceneObject? mainpannel;
    public SceneObject? loadingpannel;
    public SceneObject? sterring;
    public SceneObject? arrows;
    public SceneObject? music;
    public SceneObject? sound;
    public Label? score;
    public AudioSource? backgroundsound;
    public AudioSource? buttonclick;
    private int savedControl;
    public SceneObject?[] controls = [];
    private int previousControl = -1;
    private Button? _opener;
    public SceneObject? nointernet;
    public SceneObject? Addnotavailable;
    public SceneObject? addreward;

    /// <summary>Where the three outside links lead.</summary>
    public OutsideLinks links = OutsideLinks.Build;

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        mainmenu = this;
        var saved = this.Saved();
        if (saved.HasController)
        {
            savedControl = saved.Controller;
        }
        else
        {
            savedControl = 0;
            saved.Controller = 0;
        }

        SelectControll(savedControl);

        if (saved.Music != 0)
        {
            backgroundsound?.Stop();
            SetMark(music, true);
        }
        else
        {
            backgroundsound?.Play();
            SetMark(music, false);
        }

        if (saved.Sound != 0)
        {
            buttonclick?.Stop();
            SetMark(sound, true);
        }
        else
        {
            buttonclick?.Play();
            SetMark(sound, false);
        }

        AdsManager.Instance.ShowBannersWithFallback();
    }

    protected override void OnFrame()
    {
        CoinLabel.Refresh(this, score);
    }

    public void Play() => Swap(loadingpannel, mainpannel);

    public void Exit() => Open(Exitpannel);

    public void Yes() => World.Device.Quit();

    public void No() => Close(Exitpannel);

    public void Setting()
    {
        this.Saved().Setting = 1;
        Open(Settingpannel);
        RefreshControlUI();
    }

    public void ok() => Close(Settingpannel);

    public void SelectControll(int control)
    {
        this.Saved().Controller = control;
        if (previousControl != -1 && previousControl < controls.Length)
        {
            SetMark(controls[previousControl], false);
        }

        if (control >= 0 && control < controls.Length)
        {
            SetMark(controls[control], true);
        }

        previousControl = control;
    }

    public void RefreshControlUI()
    {
        var chosen = this.Saved().Controller;
        for (var i = 0; i < controls.Length; i++)
        {
            SetMark(controls[i], i == chosen);
        }

        previousControl = chosen;
    }

    public void ToggleMusic() => Toggle(SavedKeys.Music, backgroundsound, music);

    /// <summary>Switching sounds on plays the click once.</summary>
    public void ToggleSound() => Toggle(SavedKeys.Sound, buttonclick, sound);

    public void onbackgroundsound() => backgroundsound?.Play();

    public void ofbackgroundsound() => backgroundsound?.Stop();

    public void onbackgroundsoundbutton() => buttonclick?.Play();

    public void ofbackgroundsoundbutton() => buttonclick?.Stop();

    public void buttonClick() => ClickSound.Play(this, buttonclick);

    public void plus() => AdOffer.OpenPanel(this, nointernet, Addnotavailable, addreward);

    public void Rateus() => Open(links.StorePage);

    public void Moregame() => Open(links.MakerPage);

    public void Privacy() => Open(links.PrivacyPage);

    private void Open(string address)
    {
        if (!OutsideLinks.IsWebAddress(address))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return;
        }

        // The device writes to the log why an address could not be opened.
        World.Device.OpenUrl(address);
    }

    /// <summary>Any value but 0 counts as off: the toggle writes 0 and plays, or writes 1 and stops.</summary>
    private void Toggle(string key, AudioSource? source, SceneObject? toggle)
    {
        var what = key == SavedKeys.Music ? "the menus' and courses' music" : "the button clicks";
        if (Prefs.GetInt(key) != 0)
        {
            Prefs.SetInt(key, 0);
            source?.Play();
            SetMark(toggle, false);
            Log.Info($"Main menu: {what} switched on.");
        }
        else
        {
            Prefs.SetInt(key, 1);
            source?.Stop();
            SetMark(toggle, true);
            Log.Info($"Main menu: {what} switched off.");
        }
    }

    // The panel takes the main panel's place; the button the keys were on (the gear, EXIT, or PLAY when Escape
    // asked to quit) gets the focus back when it closes, rather than the focus starting over on PLAY.
    private void Open(SceneObject? panel)
    {
        _opener = World.Ui.Focused;
        Swap(panel, mainpannel);
    }

    private void Close(SceneObject? panel)
    {
        Swap(mainpannel, panel);
        if (_opener is { } opener)
        {
            World.Ui.Focus(opener);
        }

        _opener = null;
    }

    private static void Swap(SceneObject? show, SceneObject? hide)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
    }

    /// <summary>A toggle's or control button's mark is its first child.</summary>
    private static void SetMark(SceneObject? owner, bool on)
    {
        if (owner is { ChildCount: > 0 })
        {
            owner.GetChild(0).SetActive(on);
        }
    }
}
