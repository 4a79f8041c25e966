using System.Globalization;
using Furrow.Game.Platform;

namespace Furrow.Game.Ads;

/// <summary>The handlers every primary full-screen format gets once loaded; the formats differ only in the
/// name their lines carry and in the load each close or open failure starts again.</summary>
public sealed partial class AdsManager
{
    private void AttachFullScreenHandlers(IAdHandle ad, string format, Action reload)
    {
        ad.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, format + " paid {0} {1}.", value.ValueMicros, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Info(format + " recorded an impression.");
        ad.Clicked += () => Log.Info(format + " was clicked.");
        ad.FullScreenContentOpened += () =>
        {
            Log.Info(format + " full screen content opened.");
            Showappopenad = false;
        };
        ad.FullScreenContentClosed += () =>
        {
            Log.Info(format + " full screen content closed.");
            reload();
            Invoke(nameof(Resetappopenbool), 3f);
        };
        ad.FullScreenContentFailed += error =>
        {
            Log.Error(format + " failed to open full screen content with error : " + error);
            reload();
        };
    }

    // A load the network refuses outright is reported as the network would report a failed load.
    private void LoadSafely(string failureLine, bool asError, Action load)
    {
        try
        {
            load();
        }
        catch (Exception e)
        {
            var text = failureLine + e.Message;
            if (asError)
            {
                Log.Error(text);
            }
            else
            {
                Log.Info(text);
            }
        }
    }

    private void DestroySafely(IAdHandle ad)
    {
        try
        {
            ad.Destroy();
        }
        catch (Exception e)
        {
            Log.Warning("⚠️ Destroying an ad failed: " + e.Message);
        }
    }
}
