/*
 * Flies the camera of each pass shot along its straight line and measures the room it keeps from
 * the scenery kinds in Standing. Approaches closer than Clearance are gathered for the whole
 * course, so one failure lists them together.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

public class PassShotClearanceTests
{
    // Room a cinematic camera keeps from the standing scenery, so no crown or wall fills the lens as it flies.
    private const float Clearance = 1f;

    private static readonly PieceKind[] Standing = [PieceKind.Tree, PieceKind.Silo, PieceKind.Barn, PieceKind.Hay, PieceKind.Cone, PieceKind.Fence];

    [Theory]
    [MemberData(nameof(RoadRibbonTests.Courses), MemberType = typeof(RoadRibbonTests))]
    public void Every_pass_shot_flies_clear_of_the_trees_and_buildings(int level)
    {
        var course = CourseLoader.Load(CourseLoader.PathOf(level));
        var faults = new List<string>();
        foreach (var pass in course.Pieces.Where(p => p.Kind == PieceKind.Pass))
        {
            for (var s = 0; s < pass.Shots.Length; s++)
            {
                foreach (var piece in course.Pieces.Where(p => Standing.Contains(p.Kind)))
                {
                    var room = Room(pass.Shots[s], piece);
                    if (room < Clearance)
                    {
                        faults.Add($"shot {s} comes within {room:0.00} m of {piece.Entry} at {piece.At}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, $"{course.File}: {string.Join("; ", faults)}");
    }

    // The least distance, over the shot's flight, from the camera to the piece's upright box (negative inside it).
    private static float Room(CameraShot shot, CoursePiece piece)
    {
        // Undoing the piece's yaw lets its box be measured along the plain x and z axes.
        var unturn = Quaternion.Inverse(Transform.Yaw(piece.Yaw));
        var least = float.MaxValue;
        // 41 samples with both ends included: a 40 m flight is checked at each metre.
        for (var n = 0; n <= 40; n++)
        {
            var local = Vector3.Transform(Vector3.Lerp(shot.From, shot.To, n / 40f) - piece.At, unturn);
            // The box is centred on At in x and z and rises from it in y. The largest of the gaps
            // counts, which never exceeds the true distance: 3 m out in x and 4 m in z give 4, not
            // 5. Below the top and within both half sizes, all are negative.
            var outside = MathF.Max(MathF.Max(MathF.Abs(local.X) - (piece.Size.X / 2), MathF.Abs(local.Z) - (piece.Size.Z / 2)), local.Y - piece.Size.Y);
            least = MathF.Min(least, outside);
        }

        return least;
    }
}
