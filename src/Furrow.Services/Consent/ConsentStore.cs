using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Services.Consent;

/// <summary>The player's consent decision, kept in "&lt;data&gt;/consent" ("personalised" or "non-personalised");
/// in memory only when there is no data folder. A file that cannot be read counts as no decision.</summary>
public sealed class ConsentStore
{
    /// <summary>The file, in the data folder, that keeps the decision.</summary>
    public const string FileName = "consent";

    private readonly string? _file;
    private readonly GameLog _log;
    private string? _decision;

    public ConsentStore(string? dataDirectory, GameLog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _file = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, FileName);
        _decision = Read();
    }

    /// <summary>"personalised", "non-personalised", or null before the player has decided.</summary>
    public string? Decision => _decision;

    public void Save(bool personalised)
    {
        _decision = personalised ? "personalised" : "non-personalised";
        if (_file is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_file, _decision);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep the consent decision in '{_file}': {e.Message}; it holds for this run only.");
        }
    }

    private string? Read()
    {
        if (_file is null || !File.Exists(_file))
        {
            return null;
        }

        try
        {
            var text = File.ReadAllText(_file).Trim();
            if (text is "personalised" or "non-personalised")
            {
                return text;
            }

            _log.Warning($"'{_file}' does not hold a consent decision; the player is asked again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not read '{_file}': {e.Message}; the player is asked again.");
        }

        return null;
    }
}
