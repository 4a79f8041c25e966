using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>The ten parking courses as inactive "LevelN" objects, each built from its file when it is first opened
/// (<see cref="LevelSlot"/>). A file that cannot be used is logged with its file, entry and fault, and its level
/// becomes a bare field that shows the error when opened.</summary>
public static class ParkingCourses
{
    public const int Count = 10;

    /// <summary>The ten course slots, from the shipped files or another folder's; none is built yet.</summary>
    public static SceneObject[] Slots(World world, SceneObject[] cams, SceneObject errorPanel, Label errorText, string? folder = null)
    {
        var courses = new SceneObject[Count];
        for (var i = 0; i < Count; i++)
        {
            var level = i;
            var course = world.CreateObject("Level" + i);
            course.SetActive(false);
            course.AddComponent(new LevelSlot { Build = root => Fill(root, level, cams, errorPanel, errorText, folder) });
            courses[i] = course;
        }

        return courses;
    }

    /// <summary>Every course built at once, in level order (a check of all the files).</summary>
    public static SceneObject[] Build(World world, SceneObject[] cams, SceneObject errorPanel, Label errorText, string? folder = null)
    {
        var courses = Slots(world, cams, errorPanel, errorText, folder);
        foreach (var course in courses)
        {
            LevelSlot.Open(course);
        }

        return courses;
    }

    private static void Fill(SceneObject course, int level, SceneObject[] cams, SceneObject panel, Label text, string? folder)
    {
        try
        {
            CourseBuilder.BuildInto(course, CourseLoader.Load(CourseLoader.PathOf(level, folder)), cams);
        }
        catch (CourseDataException e)
        {
            course.World.Log.Error(e.Message);
            Broken(course, e.Message, panel, text);
        }
    }

    private static void Broken(SceneObject course, string message, SceneObject panel, Label text)
    {
        course.AddComponent(new LevelScore());
        var start = course.World.CreateObject("StartPoint", course);
        start.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var field = new CoursePiece(0, PieceKind.Ground, Vector3.Zero, 0, new Vector3(60, 1, 60), 0, false, []);
        CourseDressing.Build(course, field);
        course.AddComponent(new CourseErrorNotice { Panel = panel, Text = text, Message = message });
    }
}
