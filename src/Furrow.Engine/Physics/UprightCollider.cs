namespace Furrow.Engine.Physics;

/// <summary>A round shape standing along the object's local Y axis: a radius and a height.</summary>
public abstract class UprightCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    /// <summary>Metres, scaled by the larger of the object's X and Z scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Metres from end to end, scaled by the object's Y scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }
}
