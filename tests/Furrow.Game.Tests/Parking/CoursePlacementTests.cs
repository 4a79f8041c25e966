using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Parking;
using static Furrow.Game.Tests.Loading.Placing;

namespace Furrow.Game.Tests.Parking;

/// <summary>A course file's start and finish bay stand where, how and as large as the file says once built.</summary>
public sealed class CoursePlacementTests : IDisposable
{
    private readonly World _world = new(seed: 1);

    public void Dispose() => _world.Dispose();

    [Theory]
    // start yaw, finish at, finish yaw, bay width, bay length
    [InlineData(0f, 0f, -40f, 0f, 4f, 6f)]
    [InlineData(30f, 12f, -40f, 90f, 4f, 9f)]
    [InlineData(-45f, -8f, -55f, -120f, 6f, 5f)]
    public void The_start_and_the_finish_bay_stand_where_and_as_the_file_puts_them(float startYaw, float x, float z, float finishYaw, float width, float length)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $$"""
            {"name":"T","score":300,"time":60,"start":{"at":[0,0.1,0],"yaw":{{startYaw}}},
             "finish":{"at":[{{x}},0,{{z}}],"yaw":{{finishYaw}},"size":[{{width}},{{length}}]},
             "route":[[0,0,0],[{{x}},0,{{z}}]],"pieces":[]}
            """);
        var course = CourseLoader.Parse("t.json", text);
        var root = _world.CreateObject("Course");
        CourseBuilder.BuildInto(root, course, []);

        Near(Facing(startYaw), Heading(root.Find("StartPoint")!), "start heading");
        var bay = root.Find("FinishBay")!;
        var at = new Vector3(x, 0, z);
        Near(at, bay.Transform.Position, "bay centre");
        Near(Facing(finishYaw), Heading(bay), "bay heading");

        // The lines run along the bay's length at its sides, the back line closes its far end.
        var turn = Transform.Yaw(finishYaw);
        Near(at + Vector3.Transform(new Vector3(-width / 2, 0.05f, 0), turn), root.Find("BayLineLeft")!.Transform.Position, "left line");
        Near(at + Vector3.Transform(new Vector3(width / 2, 0.05f, 0), turn), root.Find("BayLineRight")!.Transform.Position, "right line");
        Near(at + Vector3.Transform(new Vector3(0, 0.05f, -length / 2), turn), root.Find("BayLineBack")!.Transform.Position, "back line");
        Assert.Equal(length, root.Find("BayLineLeft")!.Transform.LocalScale.Z, 0.001f);
        Near(at + new Vector3(0, 1f, 0), root.Find("Finish")!.Transform.Position, "finish trigger");
    }
}
