using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>Gives every copy of a vehicle template its own follow settings for the vehicle camera.</summary>
public static class FollowSettingsBuilder
{
    /// <summary>The art direction's framing: about 6 m up and 10 m behind.</summary>
    public const float Height = 6f;

    /// <summary>See <see cref="Height"/>.</summary>
    public const float Distance = 10f;

    /// <summary>Replaces each template by one whose copies also carry a <see cref="KordoCamSet"/>.</summary>
    public static void Onto(ObjectTemplate[] templates, float height = Height, float distance = Distance)
    {
        for (var i = 0; i < templates.Length; i++)
        {
            var original = templates[i];
            templates[i] = new ObjectTemplate(original.Name, world =>
            {
                var root = original.Build(world);
                root.AddComponent(new KordoCamSet { height = height, distance = distance });
                return root;
            });
        }
    }
}
