/*
 * Walks the player into the bank's trigger zones and damages its security system, then checks the
 * instruction, the director's flag or the game-over panel. Zones are set up 30 units from the
 * player, so that moving him there makes him enter.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class BankBuildingTests
{
    [Theory]
    [InlineData(nameof(BankEnteringTrigger), 12)]
    [InlineData(nameof(BankCashRoomEntryPoint), 14)]
    public void Walking_into_the_city_banks_rooms_sets_the_next_instruction_once(string trigger, int instruction)
    {
        var city = CityWorld.Level(4);
        var at = city.R.player.Position + new Vec3(0f, 0f, 30f);
        Script zone = trigger == nameof(BankEnteringTrigger) ? Things.Zone<BankEnteringTrigger>(city, at) : Things.Zone<BankCashRoomEntryPoint>(city, at);
        Things.MovePlayer(city, at);

        Assert.Equal(Things.Instruction(instruction), city.R.InstructionText.text);
        // Switching its whole object off is what keeps the zone from firing a second time.
        Assert.False(zone.Owner.ActiveSelf);
    }

    [Fact]
    public void The_bank_door_notes_the_player_inside_and_switches_its_zone_off()
    {
        var city = CityWorld.Level(4);
        var at = city.R.player.Position + new Vec3(0f, 0f, 30f);
        var door = Things.Zone<PlayerEnterdInBank>(city, at);
        Things.MovePlayer(city, at);

        Assert.True(city.Director.isPlayerEnteredInBank);
        // Unlike the room zones, the door is checked for its collider alone being off.
        Assert.False(door.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Damaging_the_banks_security_system_ends_the_game()
    {
        var city = CityWorld.Level(4);
        var system = city.World.Get(() => Things.Make(city, "SecuritySystem").AddComponent<BankSecuritySystem>());
        city.World.Do(() => system.ApplyDamage(5f));
        Assert.True(city.R.GameOverPanel.ActiveSelf);
    }
}
