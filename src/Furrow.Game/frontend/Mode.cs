/*
 * Offers the choice between farming and stunts: either one stores its mode in the saved game and
 * then activates the loading panel, while music is applied once at the start and the coin label is
 * refreshed each frame.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>The mode selection: saves "Mode" ("Farm" or "Stunt") and moves on through the loading panel.</summary>
public sealed class Mode : Component
{
    public Label? coin;
    public AudioSource? BackgroundSound;
    public SceneObject? loadingpanel;
    public SceneObject? nointernet;
    public SceneObject? Addnotavailable;
    public SceneObject? addreward;

    protected override void OnStarted() => ScreenMusic.Apply(this, BackgroundSound);

    protected override void OnFrame() => CoinLabel.Refresh(this, coin);

    public void Farming()
    {
        // Saved before the panel is activated, so what starts with the panel already finds the new
        // mode.
        this.Saved().Mode = GameModes.Farm;
        loadingpanel?.SetActive(true);
    }

    public void Stunt()
    {
        this.Saved().Mode = GameModes.Stunt;
        loadingpanel?.SetActive(true);
    }

    public void Back() => Scenes.Load(SceneNames.Grage);

    public void plus() => AdOffer.OpenPanel(this, nointernet, Addnotavailable, addreward);
}
