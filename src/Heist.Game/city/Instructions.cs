namespace Heist.Game;

/// <summary>The instruction line's texts by id; ids without a text leave the line as it is.</summary>
internal static class Instructions
{
    public static string? Text(int id) => id switch
    {
        1 => "Go to nearby workshop. (See map) ",
        2 => "Crouch and move slowly to the pointer.",
        4 => "Go to Robert's house and steal his briefcase",
        5 => "Find briefcase containing $40000 (see bedrooms)",
        6 => "Go to Tool Shop.",
        7 => "Black Shark sent you this bag as a gift.",
        8 => "Enter into the bank through its roof.",
        9 => "Select Arrow Gun from (<) tool selection button.",
        10 => "Move towards pointer and Connect laptop with wire.",
        11 => "Security system of bank is disabled. Select crowbar from (<) tool selection button.",
        12 => "Find locker room",
        13 => "Go to the roof of this building.",
        14 => "Steal money, jewellery and coins. Open all cabins",
        15 => "Go to near the bank and find access to bank",
        16 => "Enough! Lets escape from side door of bank before guard catch you.",
        17 => "Hit the roof window glass. (2/3 times with crowbar)",
        18 => "Pick the crowbar and get out of workshop before mechanic catches you.)",
        19 => "Run to reach at your car, drive away before guards kill you.",
        20 => "Go to Tommy's garage and get his sports car. (See Map)",
        21 => "Find the electric box and cut off its security wires",
        22 => "Open car door and drive away before tommy catches you.",
        23 => "Leave the area !!!!.",
        24 => "Escape the bank! Move to your car and drive away before guards catch you",
        25 => "Leave your car here.Get out of the car.",
        26 => "Use front door to enter in the house. (See map)",
        27 => "Park the car near Bank's back door.",
        28 => "Pick plant pots and throw them away to clear your way.",
        29 => "Jump inside the bank.",
        30 => "Use crowbar to kill the owner.",
        31 => "Go away from workshop.",
        32 => "Leave the house before you caught by police.",
        33 => "Drive to the car garage before you caught by police.",
        34 => "Move to the roof window.",
        35 => "Wait to reach the Bank roof.",
        101 => "Connect laptop with wire.",
        911 => "Shoot the Arrow Gun on Flag above bank building. ",
        _ => null,
    };

    /// <summary>Level 1's instructions in the order of its steps: from the garage to the crowbar, out and away, the
    /// electric box, the car.</summary>
    private static readonly int[] Level1Steps = [20, 2, 28, 18, 31, 21, 22, 27];

    /// <summary>Where an instruction stands in its level's order of steps; -1 when the level keeps no order or the
    /// instruction is not one of its steps.</summary>
    public static int Step(int level, int id) => level == 1 ? Array.IndexOf(Level1Steps, id) : -1;
}
