using Heist.Platform;

namespace Heist.Game.Tests.City;

/// <summary>The kerb along a road's edge stops at the mouth of every road that joins or crosses it and runs on
/// everywhere else.</summary>
public sealed class KerbTests
{
    public static TheoryData<int, bool> EveryEdge()
    {
        var data = new TheoryData<int, bool>();
        for (var i = 0; i < CityRoads.Roads.Length; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryEdge))]
    public void A_kerb_never_crosses_another_road_and_leaves_no_other_gap(int index, bool farSide)
    {
        var (road, alongX, from, to, at) = Edge(index, farSide);
        var runs = CityRoads.KerbRuns(road, alongX, from, to, at);
        for (var d = from + 0.6f; d < to - 0.6f; d += 0.5f)
        {
            var onRoad = CityRoads.Roads.Any(o => o != road && Holds(alongX ? (o.Y, o.W) : (o.X, o.Z), at) && Holds(alongX ? (o.X, o.Z) : (o.Y, o.W), d));
            var kerbed = runs.Any(r => d >= r.From && d <= r.To);
            Assert.True(onRoad != kerbed, $"road {index} side {farSide} at {d}: on a road {onRoad}, kerbed {kerbed}");
        }
    }

    [Theory]
    [InlineData(0, true, 5)] // the avenue's north side: three cross streets and the east street
    [InlineData(0, false, 3)] // its south side: the lane by Robert's house and the east street
    [InlineData(4, false, 1)] // the lane's west side: nothing joins it
    [InlineData(4, true, 2)] // the lane's east side: the south street
    public void Kerbs_break_at_the_junctions_they_meet(int index, bool farSide, int runs)
    {
        var (road, alongX, from, to, at) = Edge(index, farSide);
        Assert.Equal(runs, CityRoads.KerbRuns(road, alongX, from, to, at).Count);
    }

    // The kerb line of one side of a road, as the roads are built: just outside its edge, along its long side.
    private static (Vector4 Road, bool AlongX, float From, float To, float At) Edge(int index, bool farSide)
    {
        var r = CityRoads.Roads[index];
        var alongX = r.Z - r.X > r.W - r.Y;
        return alongX
            ? (r, true, r.X, r.Z, farSide ? r.W + 0.12f : r.Y - 0.12f)
            : (r, false, r.Y, r.W, farSide ? r.Z + 0.12f : r.X - 0.12f);
    }

    private static bool Holds((float Min, float Max) range, float v) => v >= range.Min && v <= range.Max;
}
