using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>The ten parking courses, built inactive from their files. A file that cannot be used is logged
/// with its file, entry and fault, and its level becomes a bare field that shows the error when opened.</summary>
public static class ParkingCourses
{
    public const int Count = 10;

    /// <summary>Builds the courses from the shipped files, or from another folder's.</summary>
    public static SceneObject[] Build(World world, SceneObject[] cams, SceneObject errorPanel, Label errorText, string? folder = null)
    {
        var courses = new SceneObject[Count];
        for (var i = 0; i < Count; i++)
        {
            SceneObject course;
            try
            {
                course = CourseBuilder.Build(world, "Level" + i, CourseLoader.Load(CourseLoader.PathOf(i, folder)), cams);
            }
            catch (CourseDataException e)
            {
                world.Log.Error(e.Message);
                course = Broken(world, i, e.Message, errorPanel, errorText);
            }

            course.SetActive(false);
            courses[i] = course;
        }

        return courses;
    }

    private static SceneObject Broken(World world, int level, string message, SceneObject panel, Label text)
    {
        var course = world.CreateObject("Level" + level);
        course.AddComponent(new LevelScore());
        var start = world.CreateObject("StartPoint", course);
        start.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var field = new CoursePiece(0, PieceKind.Ground, Vector3.Zero, 0, new Vector3(60, 1, 60), 0, false, []);
        CourseDressing.Build(course, field);
        course.AddComponent(new CourseErrorNotice { Panel = panel, Text = text, Message = message });
        return course;
    }
}
