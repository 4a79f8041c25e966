using Furrow.Engine.Core;

namespace Furrow.Engine.Automation;

/// <summary>Runs a <see cref="Script"/> against a world, line by line. Lines run at the end of each frame
/// (after scene changes and destruction, when the frame's state is settled) and once when attached; lines
/// that act at once follow each other in the same pass, lines that wait hold until their condition is met
/// in a later frame. The host keeps stepping the world until <see cref="IsFinished"/>, then exits with
/// <see cref="ExitCode"/>. Every failure is also written to the world's log as an error.</summary>
public sealed partial class ScriptRunner
{
    private readonly World _world;
    private readonly Script _script;
    private readonly IScriptHost _host;
    private IEnumerator<ScriptLine>? _lines;
    private ScriptLine? _current;
    private bool _begun;
    private bool _attached;
    private long _framesEnded;

    /// <summary>Makes a runner; nothing happens until <see cref="Attach"/>.</summary>
    public ScriptRunner(World world, Script script, IScriptHost host)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(host);
        _world = world;
        _script = script;
        _host = host;
    }

    /// <summary>True once every line held, a line failed, or <c>quit</c> ran.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>0 when every line held or <c>quit</c> ran; 1 at the first failing line. Meaningful once finished.</summary>
    public int ExitCode { get; private set; }

    /// <summary>"line N: what it saw" for the failing line; null otherwise.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>The line running now, or null once finished.</summary>
    public ScriptLine? CurrentLine => IsFinished ? null : _current;

    /// <summary>Hooks the runner to the end of the world's frames and runs the lines that act at once.</summary>
    public void Attach()
    {
        if (_attached || IsFinished)
        {
            return;
        }

        _attached = true;
        _world.FrameEnded += OnFrameEnded;
        _world.Log.Info($"Script '{_script.FileName}' started ({_script.CommandCount} commands).");
        Pump();
    }

    /// <summary>Unhooks the runner; what it holds (keys, controls) is let go.</summary>
    public void Detach()
    {
        if (!_attached)
        {
            return;
        }

        _attached = false;
        _world.FrameEnded -= OnFrameEnded;
        Release();
    }

    private void OnFrameEnded(World world)
    {
        _framesEnded++;
        Pump();
    }

    private void Pump()
    {
        while (!IsFinished)
        {
            if (_current is null && !Advance())
            {
                return;
            }

            var line = _current!;
            bool done;
            try
            {
                done = Run(line, first: !_begun);
            }
            catch (Exception e)
            {
                Fail(line, $"{line.Source} threw: {e.Message}");
                return;
            }

            _begun = true;
            if (IsFinished || !done)
            {
                return;
            }

            _current = null;
            _begun = false;
        }
    }

    // The next command off the script's source; false once finished (every line held, or the file no longer parses).
    private bool Advance()
    {
        try
        {
            _lines ??= _script.Lines.GetEnumerator();
            if (_lines.MoveNext())
            {
                _current = _lines.Current;
                return true;
            }
        }
        catch (Exception e) when (e is ScriptParseException or IOException or UnauthorizedAccessException)
        {
            // In the same form as a line that does not hold: the program puts the file's name before it.
            FailureMessage = e is ScriptParseException bad
                ? $"line {bad.LineNumber}: {bad.Problem}"
                : $"the script could not be read again: {e.Message}";
            _world.Log.Error($"Script '{_script.FileName}' failed: {e.Message}");
            Finish(1);
            return false;
        }

        _world.Log.Info($"Script '{_script.FileName}' finished: every line held.");
        Finish(0);
        return false;
    }

    /// <summary>Ends the script at a line that does not hold.</summary>
    private bool Fail(ScriptLine line, string saw)
    {
        FailureMessage = $"line {line.Number}: {saw}";
        _world.Log.Error($"Script '{_script.FileName}' failed at {FailureMessage}");
        Finish(1);
        return true;
    }

    private void Finish(int exitCode)
    {
        ExitCode = exitCode;
        IsFinished = true;
        _lines?.Dispose();
        _lines = null;
        Detach();
    }
}
