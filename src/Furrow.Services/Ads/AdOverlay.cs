using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Services.Ads;

/// <summary>A simulated full-screen ad: a canvas over everything with the network's name, the format, a
/// countdown in real seconds, a close button (close early) and, where the ad allows it, a skip button. The
/// game is paused while it is up, as the app is while a real full-screen ad covers it, and its sound is hushed; the
/// time scale it had and the sound come back when the ad ends. Reaching the end of the countdown counts as watching it to the end.</summary>
public sealed class AdOverlay : Component
{
    /// <summary>Real seconds an ad runs when nobody closes it.</summary>
    public const float DurationSeconds = 5f;

    /// <summary>Real seconds after the ad opens before its buttons take a press: an Enter, A or click pressed twice
    /// on the offer would otherwise land its second press on Close and throw the reward away.</summary>
    public const float ArmSeconds = 0.4f;

    /// <summary>The click button's caption before and after the click.</summary>
    public const string LearnMoreCaption = "Learn more", ClickedCaption = "Clicked";

    private Action<AdOutcome>? _ended;
    private Action? _clicked;
    private readonly List<Button> _buttons = [];
    private Button? _learnMore;
    private float _armIn = ArmSeconds;
    private Label? _countdown;
    private float _left = DurationSeconds;
    private float _scaleBefore = 1f;

    /// <summary>Whether the player may skip this ad.</summary>
    public bool Skippable { get; private set; }

    /// <summary>Real seconds left before the ad ends by itself.</summary>
    public float SecondsLeft => _left;

    /// <summary>True once the ad has ended one way or another.</summary>
    public bool HasEnded => _ended is null;

    /// <summary>Builds the ad's canvas, kept across scene loads, and pauses the game.</summary>
    public static AdOverlay Build(World world, string network, string format, bool skippable, Action<AdOutcome> ended, Action? clicked = null)
    {
        var canvas = Widgets.Canvas(world, "SimulatedAd", SimulatedAds.FullScreenSortOrder);
        world.KeepAcrossLoads(canvas);
        var overlay = canvas.AddComponent(new AdOverlay { Skippable = skippable, _ended = ended, _clicked = clicked });
        var back = Widgets.Overlay(canvas, "SimulatedAdBackground", Rgba.Hex("#101810").WithAlpha(0.96f));
        Widgets.Text(back, "SimulatedAdNetwork", network, 40, Widgets.Center, new Vector2(0, -120), new Vector2(1000, 56));
        Widgets.Text(back, "SimulatedAdFormat", format, 64, Widgets.Center, new Vector2(0, -40), new Vector2(1000, 80), colour: Palette.Coin);
        overlay._countdown = Widgets.Text(back, "SimulatedAdCountdown", string.Empty, 32, Widgets.Center, new Vector2(0, 50), new Vector2(800, 48));
        var close = Widgets.Button(back, "SimulatedAdClose", "Close", Palette.ButtonBack, Widgets.TopRight, new Vector2(-24, 24), overlay,
            nameof(Close), size: new Vector2(200, 64));

        // Escape and the pad's B close the ad as they close every other screen on top.
        close.Role = ButtonRole.Back;
        overlay._buttons.Add(close);
        if (IsRewarded(format))
        {
            // The player must know what the Close button costs before pressing it.
            var note = Widgets.Group(back, "SimulatedAdRewardNote", Widgets.Center, new Vector2(0, 112), new Vector2(780, 52));
            note.AddComponent(new Image { Colour = Palette.ButtonOffer, CornerRadius = 26 });
            note.AddComponent(new Label { Text = RewardNote(skippable), FontSize = 28 });
        }

        overlay._learnMore = Widgets.Button(back, "SimulatedAdLearnMore", LearnMoreCaption, Palette.ButtonGo, Widgets.Center, new Vector2(0, 196), overlay, nameof(Click));
        overlay._buttons.Add(overlay._learnMore);
        if (skippable)
        {
            overlay._buttons.Add(Widgets.Button(back, "SimulatedAdSkip", "Skip ad", Palette.ButtonOffer, Widgets.Bottom, new Vector2(0, -48), overlay, nameof(SkipButton)));
        }

        foreach (var button in overlay._buttons)
        {
            button.Interactable = false;
        }

        overlay._scaleBefore = world.Clock.TimeScale;
        world.Clock.TimeScale = 0f;
        world.Audio.Suspended = true;
        overlay.ShowCountdown();
        return overlay;
    }

    /// <summary>Whether a format (or a fallback placement name) is one that pays a reward when watched to the end.</summary>
    public static bool IsRewarded(string format) => format.StartsWith("Rewarded", StringComparison.OrdinalIgnoreCase);

    /// <summary>The line a rewarded ad shows under its countdown.</summary>
    public static string RewardNote(bool skippable) => skippable
        ? "Skipping or closing early gives no reward."
        : "Closing early gives no reward: watch to the end.";

    /// <summary>A click on the ad: reported to its network once, which opens nothing on the desktop, so the button
    /// says it was clicked and greys out rather than seeming to do nothing.</summary>
    public void Click()
    {
        if (HasEnded || _learnMore is { Interactable: false })
        {
            return;
        }

        _clicked?.Invoke();
        if (_learnMore is { } button)
        {
            button.Interactable = false;
            if (button.SceneObject.Find(button.SceneObject.Name + "Text")?.GetComponent<Label>() is { } caption)
            {
                caption.Text = ClickedCaption;
            }
        }
    }

    /// <summary>Closes the ad before its end.</summary>
    public void Close() => End(AdOutcome.Closed);

    /// <summary>Watches the ad to the end at once.</summary>
    public void Finish() => End(AdOutcome.Finished);

    /// <summary>Skips the ad; false when this ad cannot be skipped.</summary>
    public bool Skip()
    {
        if (!Skippable)
        {
            return false;
        }

        End(AdOutcome.Skipped);
        return true;
    }

    /// <summary>The "Skip ad" button's operation (buttons call operations that answer nothing).</summary>
    public void SkipButton() => Skip();

    protected override void OnFrame()
    {
        if (HasEnded)
        {
            return;
        }

        _left -= Clock.RealDeltaTime;
        if (_armIn > 0f)
        {
            _armIn -= Clock.RealDeltaTime;
            if (_armIn <= 0f)
            {
                foreach (var button in _buttons)
                {
                    button.Interactable = true;
                }
            }
        }

        if (_left <= 0f)
        {
            Finish();
            return;
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (_countdown is not null)
        {
            var seconds = Math.Max(1, (int)MathF.Ceiling(_left));
            _countdown.Text = "Ad ends in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void End(AdOutcome outcome)
    {
        if (_ended is not { } ended)
        {
            return;
        }

        _ended = null;
        Clock.TimeScale = _scaleBefore;
        World.Audio.Suspended = false;
        SceneObject.SetActive(false);
        World.Destroy(SceneObject);
        ended(outcome);
    }
}
