using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Services.Consent;

/// <summary>The simulated consent form on screen: a cream dialog over everything asking whether ads may be
/// personalised. Either answer dismisses it. Scripts answer with <c>press Consent</c> or <c>press DoNotConsent</c>.</summary>
public sealed class ConsentFormView : Component
{
    /// <summary>Sort order of the form, over the banners and under a full-screen ad.</summary>
    public const int SortOrder = 950;

    private Action<bool>? _answered;

    /// <summary>Builds the form's canvas, kept across scene loads.</summary>
    public static ConsentFormView Build(World world, Action<bool> answered)
    {
        var canvas = Widgets.Canvas(world, "ConsentForm", SortOrder);
        world.KeepAcrossLoads(canvas);
        var view = canvas.AddComponent(new ConsentFormView { _answered = answered });
        var dim = Widgets.Overlay(canvas, "ConsentFormBackground", Rgba.Hex("#000000").WithAlpha(0.55f));
        var panel = Widgets.Panel(dim, "ConsentFormPanel", Widgets.Center, Vector2.Zero, new Vector2(760, 420), cream: true);
        Widgets.Text(panel, "ConsentFormTitle", "Your privacy", 40, Widgets.Top, new Vector2(0, 30), new Vector2(700, 56), colour: Palette.TextDark);
        var body = Widgets.Text(panel, "ConsentFormText",
            "Furrow and its ad partners would like to use your data to show ads that suit you. You can say no and still play; you will see ads that are not personalised.",
            26, Widgets.Center, new Vector2(0, -20), new Vector2(680, 180), colour: Palette.TextDark);
        body.Wrap = true;
        body.Bold = false;
        body.Shadow = false;
        Widgets.Button(panel, "ConsentButton", "Consent", Palette.ButtonGo, Widgets.Bottom, new Vector2(150, -40), view, nameof(Consent));
        Widgets.Button(panel, "DoNotConsentButton", "Do not consent", Palette.ButtonBack, Widgets.Bottom, new Vector2(-150, -40), view,
            nameof(DoNotConsent), size: new Vector2(280, 72)).Role = ButtonRole.Back;
        return view;
    }

    /// <summary>Ads may be personalised.</summary>
    public void Consent() => Answer(true);

    /// <summary>Ads stay unpersonalised.</summary>
    public void DoNotConsent() => Answer(false);

    private void Answer(bool personalised)
    {
        if (_answered is not { } answered)
        {
            return;
        }

        _answered = null;
        SceneObject.SetActive(false);
        World.Destroy(SceneObject);
        answered(personalised);
    }
}
