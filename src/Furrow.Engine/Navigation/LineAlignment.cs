namespace Furrow.Engine.Navigation;

/// <summary>Which way a <see cref="LineRenderer"/>'s ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>The ribbon turns to face the camera.</summary>
    View,

    /// <summary>The ribbon faces along its object's own Z axis (laid flat when the object is turned 90° about X).</summary>
    TransformZ,
}
