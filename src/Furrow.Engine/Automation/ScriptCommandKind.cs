namespace Furrow.Engine.Automation;

/// <summary>The commands a script line can hold, one per word of the command table.</summary>
public enum ScriptCommandKind
{
    /// <summary><c>wait S</c>: game seconds.</summary>
    Wait,

    /// <summary><c>wait-real S</c>: real seconds.</summary>
    WaitReal,

    /// <summary><c>frames N</c>.</summary>
    Frames,

    /// <summary><c>fps N</c>: every frame from now on lasts 1/N s; 0 gives the host its own pace back.</summary>
    Fps,

    /// <summary><c>stall S</c>: the next frame lasts S real seconds.</summary>
    Stall,

    /// <summary><c>until-scene NAME [S]</c>.</summary>
    UntilScene,

    /// <summary><c>until-active NAME [S]</c>.</summary>
    UntilActive,

    /// <summary><c>press OPERATION [ARG]</c>.</summary>
    Press,

    /// <summary><c>key KEY [S]</c>.</summary>
    Key,

    /// <summary><c>drive THROTTLE STEER S</c>.</summary>
    Drive,

    /// <summary><c>autodrive S</c>.</summary>
    Autodrive,

    /// <summary><c>set TYPE KEY VALUE</c>.</summary>
    Set,

    /// <summary><c>expect TYPE KEY VALUE</c>.</summary>
    Expect,

    /// <summary><c>expect-scene NAME</c>.</summary>
    ExpectScene,

    /// <summary><c>expect-active NAME</c>.</summary>
    ExpectActive,

    /// <summary><c>expect-inactive NAME</c>.</summary>
    ExpectInactive,

    /// <summary><c>expect-text NAME TEXT</c>.</summary>
    ExpectText,

    /// <summary><c>expect-log TEXT</c>.</summary>
    ExpectLog,

    /// <summary><c>expect-between NAME MIN MAX</c>.</summary>
    ExpectBetween,

    /// <summary><c>load SCENE</c>.</summary>
    Load,

    /// <summary><c>consent yes|no</c>: answers the consent form, the one up now or the next one shown.</summary>
    Consent,

    /// <summary><c>internet on|off</c>.</summary>
    Internet,

    /// <summary><c>ads PROFILE</c>.</summary>
    Ads,

    /// <summary><c>ad close|finish|skip</c>.</summary>
    Ad,

    /// <summary><c>click X Y</c>: a press and release of the pointer at a canvas point.</summary>
    Click,

    /// <summary><c>expect-focus NAME</c>.</summary>
    ExpectFocus,

    /// <summary><c>screenshot FILE</c>.</summary>
    Screenshot,

    /// <summary><c>quit</c>.</summary>
    Quit,
}
