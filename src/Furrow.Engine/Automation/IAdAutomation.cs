namespace Furrow.Engine.Automation;

/// <summary>What scripts may do to the simulated ad networks; the ad layer registers it in the world's services.</summary>
public interface IAdAutomation
{
    /// <summary>Switches how the simulated networks behave from now on; false with a reason for an unknown profile.</summary>
    bool SetProfile(string profile, out string error);

    /// <summary>Acts on the full-screen ad on screen: "close" (early), "finish" (watch to the end) or "skip";
    /// false with a reason when no ad is on screen.</summary>
    bool Act(string action, out string error);
}
