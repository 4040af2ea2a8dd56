using System.Globalization;
using System.Numerics;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// Five pillars in a row from <see cref="X0"/>, each <see cref="Width"/> long with
/// <see cref="Gap"/> between them, their tops flush with the floor: they sink one after another
/// from the first to the last, pause, rise from the last back to the first, pause, and sink again.
/// Each one's band glows while it, or the one before it, is going down. Named <see cref="Name"/>.
/// </summary>
public sealed record PedestalRow(string Name, float X0, float Top = 16, float Width = 4.4f, float Gap = 0.5f, float Depth = 7.5f, float Speed = 0.13f, float Delay = 2.5f) : IPiece
{
    public float X1 => X0 + Trap_Pedestal_more.Count * Width + (Trap_Pedestal_more.Count - 1) * Gap;

    public void Build(LevelContext level)
    {
        var holder = HazardKit.Holder(level.Group, Name, level.At(X0, Top));
        var row = holder.AddComponent<Trap_Pedestal_more>();
        (row.MoveCem, row.Speed, row.DelayTime) = (Depth, Speed, Delay);
        for (var i = 0; i < Trap_Pedestal_more.Count; i++)
        {
            var pillar = Pedestal.Pillar(holder.Transform, $"{Name} {i}", new Vector3(Width / 2 + i * (Width + Gap), 0, 0), Width);
            row.Pedestal[i] = pillar;
            Pedestal.Band(pillar.Transform, row, i, Width);
        }
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [(Name, new(X0, Top, laneZ)), (Name + " end", new(X1, Top, laneZ)),
            .. Enumerable.Range(0, Trap_Pedestal_more.Count).Select(i => ($"{Name} {i.ToString(CultureInfo.InvariantCulture)}", new Vector3(X0 + i * (Width + Gap), Top, laneZ)))];

    public IEnumerable<Span> Footholds(float laneZ) => [LevelPlan.Flat(X0, X1, Top, laneZ)];
}
