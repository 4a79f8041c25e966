namespace Furrow.Desktop.Rendering.Shadows;

/// <summary>Whether a frame wants a sun shadow map, over how many metres of view, at how many texels a side.</summary>
internal readonly record struct ShadowRequest(bool On, float Distance, int MapSize);
