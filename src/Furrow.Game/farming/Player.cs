using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.State;

namespace Furrow.Game.Farming;

/// <summary>On every farming tractor: reaching a machine in the field offers the attach button and remembers
/// the machine; reaching the level's end area starts the end sequence.</summary>
public sealed class Player : Component
{
    /// <summary>The last tractor made; nothing reads it.</summary>
    [ThreadStatic]
    public static Player? player;

    /// <summary>The tractor's mounted copies of the machines, by machine number, inactive until attached.</summary>
    public SceneObject[] Machine = [];

    /// <summary>The machine standing in the field whose trigger the tractor entered last.</summary>
    public SceneObject? DummyMachine;

    protected override void OnCreated() => player = this;

    protected override void OnTriggerEntered(Collider other)
    {
        var manager = GamePlayFarm.manager;
        if (manager is null)
        {
            return;
        }

        var tag = other.SceneObject.Tag;
        if (tag == MachineTags.End)
        {
            StartRoutine(manager.End_Scene());
            return;
        }

        var number = MachineTags.NumberOf(tag);
        if (number < 0)
        {
            return;
        }

        manager.AttachBtn?.SetActive(true);
        var saved = this.Saved();
        saved.MachineNum = number;
        DummyMachine = other.SceneObject;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (MachineTags.NumberOf(other.SceneObject.Tag) >= 0)
        {
            GamePlayFarm.manager?.AttachBtn?.SetActive(false);
        }
    }
}
