using System.Numerics;

namespace Furrow.Game.Farming;

/// <summary>A farm machine's working data, in its model's space (origin on the ground at the hitch, +Z away
/// from the tractor): the work it does to the ground (none for the trolley), the working bar's centre and
/// width, the machine's length behind the hitch and height (for the camera's framing), what it throws up and
/// the sound it makes while working.</summary>
public sealed record MachineDesign(
    string Name,
    CellWork? Work,
    Vector3 Bar,
    float WorkingWidth,
    float Length,
    float Height,
    MachineEffect Effect,
    string Sound);
