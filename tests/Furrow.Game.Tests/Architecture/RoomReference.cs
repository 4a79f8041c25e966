namespace Furrow.Game.Tests.Architecture;

/// <summary>One use of a type by another inside the game assembly, with the room (folder) of each.</summary>
internal readonly record struct RoomReference(string FromType, string FromRoom, string ToType, string ToRoom)
{
    public override string ToString() => $"{FromType} ({FromRoom}/) uses {ToType} ({ToRoom}/)";
}
