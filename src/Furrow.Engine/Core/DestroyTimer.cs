namespace Furrow.Engine.Core;

/// <summary>Destroys its object when its delayed call falls due (see <see cref="World.Destroy(SceneObject, float)"/>).
/// The call is scheduled when the timer is added, not from a hook, so it runs for an inactive object too.</summary>
internal sealed class DestroyTimer : Component
{
    internal const string ExpireMethod = nameof(Expire);

    private void Expire() => World.Destroy(SceneObject);
}
