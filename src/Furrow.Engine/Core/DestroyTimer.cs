namespace Furrow.Engine.Core;

/// <summary>Destroys its object after some game seconds (see <see cref="World.Destroy(SceneObject, float)"/>).</summary>
internal sealed class DestroyTimer : Component
{
    public float Seconds { get; init; }

    protected internal override void OnCreated() => Invoke(nameof(Expire), Seconds);

    private void Expire() => World.Destroy(SceneObject);
}
