using Heist.Platform;
using Heist.Platform.Kits;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The tool shop's level-0 pieces: the gift bag on the counter (every tool at once), the lit sign that opens
/// the black market's panel with the six tools and their prices, the zone near the door and the one inside.
/// </summary>
internal static class CityShop
{
    /// <summary>The six tools in the panel's order, with their prices in cash.</summary>
    private static readonly (string Name, int Price)[] Tools =
        [("LAPTOP", 12000), ("ARROW GUN", 8000), ("LOCK PICK", 3000), ("STUN GUN", 7000), ("WIRE CUTTER", 2000), ("CROWBAR", 1500)];

    public static void Build(SceneObject root, Site site, References r)
    {
        var bag = Usable(root, "GiftBag", site.Point(CityPlaces.GiftBag) + new Vec3(0f, 0.25f, 0f), new Vec3(0.7f, 0.5f, 0.4f), new Color(0.72f, 0.1f, 0.16f));
        GiftBagLook(bag);
        bag.AddComponent<PickUpWeaponBag>();
        Sfx.Source(bag, "CoinTick");
        var sign = Usable(root, "ShopSign", site.Point(CityPlaces.ToolShopSign), new Vec3(1.6f, 0.5f, 0.1f), new Color(0.2f, 0.9f, 0.4f));
        sign.GetComponent<MeshRenderer>()!.Unlit = true;
        // The lit panel in a dark casing with a row of dots, so it reads as an LED board, not a green block.
        var casing = new SceneObject("ShopSignCasing", root) { Position = sign.Position + new Vec3(0f, 0f, 0.05f), LocalScale = new Vec3(1.78f, 0.64f, 0.08f) };
        casing.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.08f, 0.08f, 0.09f) });
        for (var i = 0; i < 7; i++)
        {
            var dot = new SceneObject("ShopSignDot", root) { Position = sign.Position + new Vec3(-0.6f + (i * 0.2f), 0f, -0.06f), LocalScale = new Vec3(0.1f, 0.1f, 0.02f) };
            dot.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.9f, 1f, 0.9f), Unlit = true });
        }

        // The sign's face is its first child: it pulses green until the sign is used.
        var face = new SceneObject("ShopSignFace", sign) { LocalScale = new Vec3(1.02f, 1.04f, 1.2f) };
        face.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = new Color(0.2f, 0.9f, 0.4f), Unlit = true });
        face.AddComponent<AnimateOutline>();
        sign.AddComponent<PawnShopLed>();
        Sfx.Source(sign, "ButtonClick");
        var near = site.Anchor(CityPlaces.ToolShopApproach);
        var approach = new SceneObject("PawnShopTrigger", root) { Position = near.Position };
        approach.AddComponent(new BoxCollider { IsTrigger = true, Size = near.Size * 3f });
        approach.AddComponent<PawnShopTrigger>();
        var inside = new SceneObject("PawnShopInside", root) { Position = site.Point(CityPlaces.GiftBag) + new Vec3(3f, 0f, -6f) };
        inside.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(24f, 3f, 16f) });
        // Before the sign on a first run: the hint for the action button.
        var front = site.Anchor(CityPlaces.ShopSignFront);
        var hint = new SceneObject("Marker44", r.toolShop) { Position = front.Position };
        hint.AddComponent(new BoxCollider { IsTrigger = true, Size = front.Size });
        hint.AddComponent(new particleAtGarage { id = 44 });
        // Level 0's marker at the door, shown with the shop's inside and gone once the player walks in.
        var atShop = CityProps.Marker(r.toolShop, "ParticlAtShop", site.Point(CityPlaces.ToolShopDoor) + new Vec3(0f, 0f, -1.5f), new Color(1f, 0.78f, 0.2f, 0.45f));
        atShop.SetActive(true);
        ObjectiveBeacon.Add(atShop, 3f, bank: false);
        inside.AddComponent(new PawnShopPlayerDetecter { particlAtShop = atShop });
        Panel(r);
    }

    /// <summary>A paper gift bag, taller than it is wide and narrow front to back: a folded top, creased sides, a
    /// gold ribbon and bow, cord handles over the top and white tissue poking out. The box that is used stays as
    /// it was (a fair target on the counter) but is not drawn; the pieces are in its own units.</summary>
    private static void GiftBagLook(SceneObject bag)
    {
        bag.GetComponent<MeshRenderer>()!.Enabled = false;
        var paper = new Color(0.72f, 0.1f, 0.16f);
        var fold = new Color(0.55f, 0.07f, 0.12f);
        var gold = new Color(0.95f, 0.76f, 0.2f);
        Piece("Bag", new Vec3(0f, 0.03f, 0f), new Vec3(0.64f, 1.06f, 0.6f), paper);
        Piece("Top", new Vec3(0f, 0.52f, 0f), new Vec3(0.648f, 0.1f, 0.608f), fold);
        foreach (var x in new[] { -0.322f, 0.322f }) Piece("Crease", new Vec3(x, 0.03f, 0f), new Vec3(0.006f, 1f, 0.16f), fold);
        Piece("Ribbon", new Vec3(0f, 0.03f, 0f), new Vec3(0.1f, 1.065f, 0.612f), gold);
        foreach (var side in new[] { -1f, 1f })
            Piece("Bow", new Vec3(side * 0.08f, 0.28f, -0.33f), new Vec3(0.16f, 0.12f, 0.04f), gold, euler: new Vec3(0f, 0f, side * 25f));
        Piece("Knot", new Vec3(0f, 0.28f, -0.335f), new Vec3(0.06f, 0.09f, 0.05f), gold);
        foreach (var z in new[] { -0.22f, 0.22f })
        {
            foreach (var x in new[] { -0.13f, 0.13f })
                Piece("Handle", new Vec3(x, 0.74f, z), new Vec3(0.025f, 0.36f, 0.04f), gold);
            Piece("Handle", new Vec3(0f, 0.91f, z), new Vec3(0.285f, 0.04f, 0.04f), gold);
        }

        Piece("Tissue", new Vec3(-0.1f, 0.62f, 0f), new Vec3(0.34f, 0.4f, 0.5f), new Color(0.97f, 0.97f, 0.95f), MeshShape.Sphere);
        Piece("Tissue", new Vec3(0.12f, 0.6f, 0.04f), new Vec3(0.3f, 0.32f, 0.45f), new Color(0.93f, 0.95f, 0.98f), MeshShape.Sphere);
        Piece("Tag", new Vec3(0.2f, 0.62f, -0.32f), new Vec3(0.12f, 0.16f, 0.01f), new Color(0.96f, 0.94f, 0.86f), euler: new Vec3(0f, 0f, -12f));

        void Piece(string name, Vec3 at, Vec3 size, Color colour, MeshShape shape = MeshShape.Box, Vec3? euler = null)
        {
            var o = new SceneObject(name, bag) { LocalPosition = at, LocalScale = size };
            if (euler is { } e) o.LocalEulerAngles = e;
            o.AddComponent(new MeshRenderer { Shape = shape, Color = colour });
        }
    }

    private static SceneObject Usable(SceneObject root, string name, Vec3 at, Vec3 size, Color colour)
    {
        var o = new SceneObject(name, root) { Position = at, LocalScale = size, Tag = KitsOverview.UsableTag };
        o.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = colour });
        o.AddComponent(new BoxCollider());
        return o;
    }

    /// <summary>The black market's panel: a row per tool (picture, name, BUY, price, OWNED), bought with cash.</summary>
    private static void Panel(References r)
    {
        var card = r.blackMarketCanvac.GetChild(0);
        card.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1300, 860);
        var message = card.Find("Message")!.GetComponent<RectTransform>()!;
        message.AnchoredPosition = new Vector2(0, 360);
        card.Find(CityKitHooks.CloseButton)!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -360);
        var shop = card.AddComponent<PawnShopManager>();
        Sfx.Source(card, "CoinTick");
        var buys = new Action[] { shop.BuyLaptop, shop.BuyArrowGun, shop.BuyLockPick, shop.BuyStunGun, shop.BuyWireCutter, shop.BuyCrowBar };
        var rows = new SceneObject[Tools.Length];
        for (var i = 0; i < Tools.Length; i++)
        {
            var (name, price) = Tools[i];
            var y = 250 - (i * 95);
            var row = Ui.Rect(card, "Tool" + i, new Vector2(0, y), new Vector2(1180, 86));
            Decor(row, "Picture", new Vector2(-520, 0), new Vector2(70, 70), Gold, null).CornerRadius = 14f;
            Caption(row, "Name", name, new Vector2(-250, 0), new Vector2(400, 70), 38f, Color.White, bold: true, TextAnchor.MiddleLeft);
            var buy = Button(row, "BuyBtn", "BUY", new Vector2(420, 0), new Vector2(200, 76), buys[i], Play, Pictures.ButtonPlay, 34f);
            buy.Hotkey = i < 4 ? "Alpha" + (i + 1) : null;
            Caption(row, "Price", "$" + price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(150, 0), new Vector2(260, 70), 38f, Gold, bold: true);
            var owned = Caption(row, "Owned", "OWNED", new Vector2(420, 0), new Vector2(200, 70), 34f, Play, bold: true);
            owned.Owner.SetActive(false);
            rows[i] = row;
        }

        shop.Laptop = rows[0];
        shop.ArrowGunObj = rows[1];
        shop.lockPin = rows[2];
        shop.stunGun = rows[3];
        shop.wirecutter = rows[4];
        shop.crowbar = rows[5];
        (shop.laptopPrice, shop.arrowPrice, shop.lockPinPrice, shop.stunGunPrice, shop.wirecutterPrice, shop.crowbarPrice) =
            (Tools[0].Price, Tools[1].Price, Tools[2].Price, Tools[3].Price, Tools[4].Price, Tools[5].Price);
    }
}
