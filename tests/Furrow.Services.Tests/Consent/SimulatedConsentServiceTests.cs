/*
 * Follows consent from the request through the form to the decision saved in the data folder. A
 * test updates the service, loads a form, shows it and answers by button or by script, then checks
 * the status and the stored text. Worlds of one test share the device and the folder but not their
 * preferences, so a second world stands for the next run of the game. Callbacks of updates and
 * loads need frames to arrive.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Platform;
using Furrow.Services.Consent;

namespace Furrow.Services.Tests.Consent;

public sealed class SimulatedConsentServiceTests : IDisposable
{
    private static readonly ConsentRequestParameters InEea = new(false, new ConsentDebugSettings(ConsentDebugGeography.Eea, ["Test-111111"]));

    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so each gets a folder of its own
    /// and no saved answer leaks into the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "furrow-consent-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Handed to each world of the test, so switching its connection also affects a world that is
    /// already built.
    /// </summary>
    private readonly RecordingDeviceServices _device = new();

    public SimulatedConsentServiceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Preferences start empty each time, so an answer known to a second world can have come only
    /// from the folder.
    /// </summary>
    private World NewWorld()
    {
        var world = new World(new MemoryPreferences(), _device, 1);
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.LoadNow("Empty");
        return world;
    }

    private static ConsentError? Update(World world, SimulatedConsentService service, ConsentRequestParameters request)
    {
        // Success is reported as null, so the result starts as an error: a callback that never
        // comes then fails the test instead of passing for success.
        ConsentError? error = new(0, "not answered");
        service.Update(request, e => error = e);
        world.RunFrames(2);
        return error;
    }

    [Fact]
    public void The_answer_on_the_form_is_kept_in_the_data_folder_and_the_next_run_is_not_asked_again()
    {
        using (var world = NewWorld())
        {
            var service = new SimulatedConsentService(world, new ConsentStore(_folder, world.Log));
            Assert.Null(Update(world, service, InEea));
            Assert.Equal(ConsentStatus.Required, service.ConsentStatus);

            IConsentForm? form = null;
            service.LoadConsentForm((f, _) => form = f);
            world.RunFrames(2);
            var dismissed = false;
            // A null error means that the form was dismissed normally. The button press below
            // dismisses it at once, with no frame in between.
            form!.Show(e => dismissed = e is null);
            Assert.NotNull(world.Find("ConsentForm"));
            Assert.True(world.Ui.FindButton(nameof(ConsentFormView.DoNotConsent))!.Press());

            Assert.True(dismissed);
            Assert.Equal(ConsentStatus.Obtained, service.ConsentStatus);
            Assert.Equal("non-personalised", File.ReadAllText(Path.Combine(_folder, ConsentStore.FileName)));
        }

        // The first world is disposed by now, and a new store reads the same folder. The status
        // becomes Obtained after the update alone, with no form loaded or shown.
        using var next = NewWorld();
        var again = new SimulatedConsentService(next, new ConsentStore(_folder, next.Log));
        Update(next, again, InEea);
        Assert.Equal(ConsentStatus.Obtained, again.ConsentStatus);
    }

    // A script's "consent yes|no" must hold on a first run, where the form comes up a moment after the script
    // starts, and on a run where it is already up.
    [Theory]
    [InlineData(true, true, "personalised")]
    [InlineData(true, false, "non-personalised")]
    [InlineData(false, true, "personalised")]
    [InlineData(false, false, "non-personalised")]
    public void A_scripted_answer_answers_the_form_on_screen_or_the_next_one_shown(bool beforeTheForm, bool personalised, string stored)
    {
        using var world = NewWorld();
        var service = new SimulatedConsentService(world, new ConsentStore(_folder, world.Log));
        Update(world, service, InEea);
        IConsentForm? form = null;
        service.LoadConsentForm((f, _) => form = f);
        world.RunFrames(2);
        // An answer given early is kept for the next form, while one given later goes to the form
        // that is up.
        if (beforeTheForm)
        {
            service.Answer(personalised);
        }

        var dismissed = false;
        form!.Show(e => dismissed = e is null);
        // Holds for an early answer too: the form does come up, and the waiting answer is applied
        // in the frames that follow.
        Assert.NotNull(service.OnScreen);
        if (!beforeTheForm)
        {
            service.Answer(personalised);
        }

        world.RunFrames(2);

        Assert.True(dismissed);
        Assert.Null(service.OnScreen);
        Assert.Equal(ConsentStatus.Obtained, service.ConsentStatus);
        Assert.Equal(stored, File.ReadAllText(Path.Combine(_folder, ConsentStore.FileName)));
    }

    [Fact]
    public void Outside_the_eea_consent_is_not_required_and_without_internet_the_request_fails()
    {
        using var world = NewWorld();
        // This test gives no answer, so the store gets no folder.
        var service = new SimulatedConsentService(world, new ConsentStore(null, world.Log));
        var notEea = InEea with { DebugSettings = InEea.DebugSettings with { DebugGeography = ConsentDebugGeography.NotEea } };
        Update(world, service, notEea);
        Assert.Equal(ConsentStatus.NotRequired, service.ConsentStatus);

        _device.IsInternetReachable = false;
        // The same service, asked again with the connection gone, reports an error through the
        // callback rather than throwing.
        Assert.Contains("no internet", Update(world, service, InEea)!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_consent_file_counts_as_no_answer_with_a_warning()
    {
        File.WriteAllText(Path.Combine(_folder, ConsentStore.FileName), "\0garbage");
        var log = new GameLog();
        var store = new ConsentStore(_folder, log);
        // The text is neither "personalised" nor "non-personalised", so the store yields no
        // decision, and the player can be asked again instead of being bound to a guess.
        Assert.Null(store.Decision);
        Assert.True(log.Contains(LogLevel.Warning, "does not hold a consent decision"));
    }
}
