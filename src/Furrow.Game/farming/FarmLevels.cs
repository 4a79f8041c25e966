using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Farming;

/// <summary>The seven farming levels, built inactive from their field files, with their instructions and the
/// path guide's first destinations (the machines). A file that cannot be used is logged with its file, entry
/// and fault, and its level becomes a bare field that shows the error when opened.</summary>
public static class FarmLevels
{
    public const int Count = 7;

    public static SceneObject[] Build(World world, SceneObject errorPanel, Label errorText, out string[] instructions, out Transform[] destinations)
    {
        var levels = new SceneObject[Count];
        instructions = new string[Count];
        destinations = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            try
            {
                var field = FieldLoader.Load(FieldLoader.PathOf(i));
                levels[i] = FarmFieldBuilder.Build(world, i, field, out var machine);
                instructions[i] = field.Instruction;
                destinations[i] = machine.Transform;
            }
            catch (CourseDataException e)
            {
                world.Log.Error(e.Message);
                levels[i] = Broken(world, i, e.Message, errorPanel, errorText);
                instructions[i] = "This field cannot be opened.";
                destinations[i] = levels[i].GetChild(0).Transform;
            }
        }

        return levels;
    }

    private static SceneObject Broken(World world, int level, string message, SceneObject panel, Label text)
    {
        var root = world.CreateObject("FarmLevel" + level);
        root.AddComponent(new LevelScore { Time = 600 });
        CourseParts.Root(root, "StartPoint", Vector3.Zero, 0f);
        CourseParts.Root(root, "TurnPoint", Vector3.Zero, 0f);
        CourseParts.Root(root, "TaskArea", Vector3.Zero, 0f).SetActive(false);
        CourseDressing.Build(root, new CoursePiece(0, PieceKind.Ground, Vector3.Zero, 0, new Vector3(60, 1, 60), 0, false, []));
        root.AddComponent(new CourseErrorNotice { Panel = panel, Text = text, Message = message });
        root.SetActive(false);
        return root;
    }
}
