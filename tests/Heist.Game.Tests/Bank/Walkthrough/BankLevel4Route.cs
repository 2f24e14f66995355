using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>
/// Level 4 as a careful player plays it: the shop's upgrade hint buys the AK47, the floor's patrol is taken
/// down in the hall before it can look in at the security room, the card opens the door, the stun pistol puts
/// both room guards to sleep, and the laptop sits on the wire for its 15 seconds. Each step asserts what the
/// player sees; the whole-story and chained runs play the same steps.
/// </summary>
internal static class BankLevel4Route
{
    private static Site Bank => BankRoutes.Bank;

    /// <summary>From the level's start to the reward choice of a won level 4.</summary>
    public static void Play(BankPlayer p)
    {
        BuyTheAk47(p);
        // A person does not know where the patrol is: he heads for the door and answers whoever shows.
        if (p.Human is null) TakeDownThePatrol(p);
        else Assert.True(p.WalkTo(new Vec3(-2.6f, 0f, 22.5f), 0.4f), $"at the corridor's mouth: {p.Position}");
        OpenTheSecurityRoom(p);
        HypnotiseTheRoomGuards(p);
        HackTheWire(p);
    }

    /// <summary>The upgrade hint: SHOP, the next gun, BUY, and BUY again on the confirmation. The AK47 is in hand.</summary>
    public static void BuyTheAk47(BankPlayer p)
    {
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        if (p.Stored(Keys.playerHaveAK47) == 0)
        {
            Assert.True(r.shopBtnTutorial.ActiveInHierarchy, "the shop hint shows");
            p.Press(Key.M);
            Assert.True(r.weaponPanel.ActiveInHierarchy, "the shop is open");
            p.Press(Key.Right);
            Assert.Equal("AKM/AK47", r.gunNameTxt[0].text);
            p.Press(Key.Enter);
            Assert.True(r.weaponBuyPanel.ActiveInHierarchy, "the purchase is asked for");
            p.Press(Key.Enter);
            Assert.Equal(coins - 300, p.Stored(Keys.CoinsSum));
            Assert.Equal(1, p.Stored(Keys.playerHaveAK47));
        }
        else
        {
            // Bought on an earlier try: GUN takes it out.
            p.Press(Key.Q);
        }

        Assert.False(r.weaponPanel.ActiveInHierarchy);
        Assert.Equal(Weapons.AK47, Held(p));
    }

    /// <summary>Out of the manager's corridor into the hall, where both patrolling soldiers are shot down.</summary>
    public static void TakeDownThePatrol(BankPlayer p)
    {
        var r = p.R;
        Assert.True(p.WalkTo(new Vec3(-2.6f, 0f, 22.5f), 0.4f), $"at the corridor's mouth: {p.Position}");
        for (var round = 0; round < 40 && Patrol(p).Any(s => !s.IsDead); round++)
        {
            // One in sight first, the nearest of them; else the nearest.
            var target = Patrol(p).Where(s => !s.IsDead).OrderBy(s => InSight(p, s) ? 0 : 1).ThenBy(s => BankPlayer.Flat(s.Owner.Position, p.Position)).First();
            if (!InSight(p, target))
            {
                // Out of sight: a few steps towards him, then look again.
                p.WalkTo(Toward(p.Position, target.Owner.Position, 3f), 0.6f, 3f);
                continue;
            }

            for (var shot = 0; shot < 12 && !target.IsDead; shot++) p.Fire(Chest(target));
        }

        Assert.All(Patrol(p), s => Assert.True(s.IsDead, s.Owner.Name + " is down"));
        Assert.False(r.player.GetComponent<FirstPersonPlayer>()!.IsDead);
    }

    /// <summary>Across the hall to the security door: its marker asks for the card machine, which opens it.</summary>
    public static void OpenTheSecurityRoom(BankPlayer p)
    {
        var r = p.R;
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.SecurityDoorFront), 0.3f), $"at the security door: {p.Position}");
        Assert.Equal("Use keyCard machine to open the door.", r.InstructionText.text);
        Assert.True(p.Use(Bank.Point(BankPlaces.SecurityCardMachine)), "the card machine is offered");
        Assert.True(p.Until(() => r.particlAtSecutyRoom.ActiveSelf, 4f), "the card opened the door");
        Assert.Equal("Move to green marker.", r.InstructionText.text);
        p.Play.Seconds(1.5f);
    }

    /// <summary>The stun pistol out (GUN), in through the door, and a head shot for each guard.</summary>
    public static void HypnotiseTheRoomGuards(BankPlayer p)
    {
        var r = p.R;
        if (Held(p) != Weapons.Pistol) p.Press(Key.Q);
        Assert.Equal(Weapons.Pistol, Held(p));
        Assert.True(p.WalkTo(Bank.Point(BankPlaces.SecurityDoorFront) + new Vec3(0f, 0f, -2.6f), 0.4f), $"inside the security room: {p.Position}");
        // A person answers the guards as soon as the screen tells him to, on his way in.
        if (p.Human is null) Assert.Equal("Hypnotize both guards with gun.", r.InstructionText.text);
        foreach (var guard in new[] { r.guard1, r.guard2 })
        {
            var sleeper = guard.GetComponent<GuardToBeHypnotized>()!;
            if (p.Human is not null) p.Hypnotise(guard);
            for (var shot = 0; shot < 12 && !sleeper.ishypnotized; shot++)
            {
                p.Fire(guard.Find("HeadZone")!.Position);
                p.Play.Seconds(0.15f);
            }

            Assert.True(sleeper.ishypnotized, guard.Name + " is hypnotised");
        }
    }

    /// <summary>The careless try: straight for the green marker past the awake guards, who shoot him down.</summary>
    public static void RunPastTheRoomGuards(BankPlayer p)
    {
        var r = p.R;
        var marker = Bank.Point(BankPlaces.HackingWire) with { Y = p.Position.Y } + new Vec3(-1.2f, 0f, 0f);
        for (var leg = 0; leg < 20 && !r.GameOverPanel.ActiveInHierarchy; leg++) p.WalkTo(marker, 0.3f, 0.5f);
        Assert.True(p.Until(() => r.GameOverPanel.ActiveInHierarchy, 10f), $"shot down: hit points {r.player.GetComponent<FirstPersonPlayer>()!.HitPoints}");
        Assert.True(p.Director.isGameOver);
        Assert.Equal(0f, p.Engine.Clock.TimeScale);
    }

    /// <summary>To the green marker (the laptop comes into the hand), E on the wire, and 15 s of hacking.</summary>
    public static void HackTheWire(BankPlayer p)
    {
        var r = p.R;
        Assert.True(p.Until(() => r.wire.ActiveSelf, 2f), "the wire is shown");
        Assert.Equal("Move to green marker to connect laptop with wire.", r.InstructionText.text);
        var wire = Bank.Point(BankPlaces.HackingWire);
        Assert.True(p.WalkTo(wire with { Y = p.Position.Y } + new Vec3(-1.2f, 0f, 0f), 0.3f), $"at the wire: {p.Position}");
        Assert.Equal("Connect your laptop to the wire.", r.InstructionText.text);
        Assert.True(p.Use(r.wire.Position), "the wire is offered");
        Assert.True(r.laptopWithBox.ActiveSelf);

        // Its screen says how the hack goes, and its bar fills in the time it takes.
        var status = r.laptopWithBox.GetComponentInChildren<TextMesh>()!;
        p.Wait(1f);
        Assert.StartsWith("Connecting", status.text);
        p.Wait(13f);
        Assert.Equal("Security system now off", status.text);
        Assert.False(p.Director.isLevelComplete);
        Assert.True(p.Until(() => p.Director.isLevelComplete, 2f), $"the level is won: stage {p.Director.currentCheckPoints}, game over {p.Director.isGameOver}");
    }

    private static Vec3 Chest(NpcSoldier s) => s.Owner.Position + new Vec3(0f, 0.2f, 0f);

    private static bool InSight(BankPlayer p, NpcSoldier s) => p.CanSee(s.Owner, Chest(s));

    private static int Held(BankPlayer p) => p.R.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex;

    private static IEnumerable<NpcSoldier> Patrol(BankPlayer p) =>
        p.R.guardsGF.Children.Where(g => g.ActiveSelf).Select(g => g.GetComponent<NpcSoldier>()!);

    private static Vec3 Toward(Vec3 from, Vec3 to, float metres)
    {
        var d = new Vec3(to.X - from.X, 0f, to.Z - from.Z);
        var length = d.Length();
        return length <= metres ? to with { Y = from.Y } : from + (d * (metres / length));
    }
}
