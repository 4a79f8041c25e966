using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Farming;

/// <summary>The seven farming levels as inactive "FarmLevelN" objects, each built from its field file when it is
/// first opened (<see cref="LevelSlot"/>), or ahead for the level the saved game names. Building a level fills in
/// its instruction and the path guide's first destination (its machine); until then they are empty and the slot
/// itself. A file that cannot be used is logged with its file, entry and fault, and its level becomes a bare field
/// that shows the error when opened.</summary>
public static class FarmLevels
{
    public const int Count = 7;

    /// <summary>The countdown of a field whose file cannot be used.</summary>
    public const float BrokenFieldTime = 600;

    /// <summary>Each level's own countdown in whole seconds, as its field file gives it (a file that cannot be used
    /// is logged and gets the broken field's time, as the level then has), for the level selection's time offer;
    /// the files are read from the given folder, the shipped one unless told.</summary>
    public static int[] Times(GameLog log, string? folder = null)
    {
        var times = new int[Count];
        for (var i = 0; i < Count; i++)
        {
            try
            {
                times[i] = (int)FieldLoader.Load(FieldLoader.PathOf(i, folder ?? FieldLoader.Folder)).Time;
            }
            catch (CourseDataException e)
            {
                log.Error(e.Message);
                times[i] = (int)BrokenFieldTime;
            }
        }

        return times;
    }

    /// <summary>The level slots; <paramref name="played"/>, when it names a level, is built now.</summary>
    public static SceneObject[] Build(World world, SceneObject errorPanel, Label errorText, int played, out string[] instructions, out Transform[] destinations)
    {
        var levels = new SceneObject[Count];
        var texts = new string[Count];
        var places = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            var slot = world.CreateObject("FarmLevel" + i);
            slot.SetActive(false);
            slot.AddComponent(new LevelSlot { Build = root => Fill(root, index, errorPanel, errorText, texts, places) });
            levels[i] = slot;
            texts[i] = string.Empty;
            places[i] = slot.Transform;
        }

        if (played is >= 0 and < Count)
        {
            LevelSlot.Open(levels[played]);
        }

        instructions = texts;
        destinations = places;
        return levels;
    }

    private static void Fill(SceneObject root, int index, SceneObject panel, Label text, string[] instructions, Transform[] destinations)
    {
        try
        {
            var field = FieldLoader.Load(FieldLoader.PathOf(index));
            FarmFieldBuilder.BuildInto(root, field, out var machine);
            instructions[index] = field.Instruction;
            destinations[index] = machine.Transform;
        }
        catch (CourseDataException e)
        {
            root.World.Log.Error(e.Message);
            Broken(root, e.Message, panel, text);
            instructions[index] = "This field cannot be opened.";
            destinations[index] = root.GetChild(0).Transform;
        }
    }

    private static void Broken(SceneObject root, string message, SceneObject panel, Label text)
    {
        root.AddComponent(new LevelScore { Time = BrokenFieldTime });
        CourseParts.Root(root, "StartPoint", Vector3.Zero, 0f);
        CourseParts.Root(root, "TurnPoint", Vector3.Zero, 0f);
        CourseParts.Root(root, "TaskArea", Vector3.Zero, 0f).SetActive(false);
        CourseDressing.Build(root, new CoursePiece(0, PieceKind.Ground, Vector3.Zero, 0, new Vector3(60, 1, 60), 0, false, []));
        root.AddComponent(new CourseErrorNotice { Panel = panel, Text = text, Message = message });
    }
}
