using BenchmarkDotNet.Attributes;
using Heist.Game;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>Building the town and the bank building (renderers, colliders, walking grid), and a walk across each.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SiteBuildBench
{
    private readonly NavPath path = new();
    private Site town = null!;
    private Site bank = null!;

    [GlobalSetup]
    public void Setup()
    {
        town = BuildTown();
        bank = BuildBank();
        var renderers = town.Parts.Count(p => p.Object is not null);
        Console.WriteLine($"// town: {renderers} renderers, {town.Parts.Count(p => p.Kind == PartKind.Solid)} solids, {town.Grid.CellCount} cells");
        Console.WriteLine($"// bank: {bank.Parts.Count(p => p.Object is not null)} renderers, {bank.Parts.Count(p => p.Kind == PartKind.Solid)} solids, {bank.Grid.CellCount} cells");
    }

    [Benchmark]
    public Site BuildTown()
    {
        var engine = new Engine();
        return engine.Within(() => CityTown.Build(engine));
    }

    [Benchmark]
    public Site BuildBank()
    {
        var engine = new Engine();
        return engine.Within(() => BankShell.Build(engine));
    }

    /// <summary>The level-0 walk: from the lane to the tool shop door.</summary>
    [Benchmark]
    public bool TownWalkToToolShop() => town.Grid.CalculatePath(town.Point(CityPlaces.Level0Start), town.Point(CityPlaces.ToolShopDoor), path);

    /// <summary>First floor to the basement by both flights.</summary>
    [Benchmark]
    public bool BankWalkFirstFloorToLocker() => bank.Grid.CalculatePath(bank.Point(BankPlaces.Level3Start), bank.Point(BankPlaces.LockerRoom), path);
}
