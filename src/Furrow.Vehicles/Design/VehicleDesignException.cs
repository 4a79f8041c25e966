namespace Furrow.Vehicles;

/// <summary>A vehicle data entry with a missing or impossible value; the message names the vehicle and the field.</summary>
public sealed class VehicleDesignException : Exception
{
    public VehicleDesignException(string vehicle, string field, string problem)
        : base($"Vehicle '{vehicle}': {field} {problem}.")
    {
        Vehicle = vehicle;
        Field = field;
    }

    public VehicleDesignException()
    {
        Vehicle = string.Empty;
        Field = string.Empty;
    }

    public VehicleDesignException(string message)
        : base(message)
    {
        Vehicle = string.Empty;
        Field = string.Empty;
    }

    public VehicleDesignException(string message, Exception inner)
        : base(message, inner)
    {
        Vehicle = string.Empty;
        Field = string.Empty;
    }

    /// <summary>The vehicle's name as the entry gives it.</summary>
    public string Vehicle { get; }

    /// <summary>The field at fault.</summary>
    public string Field { get; }
}
