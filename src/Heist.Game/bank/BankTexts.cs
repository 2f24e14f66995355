/*
 * Holds the bank mission's instruction lines as one fixed, read-only list.
 */
namespace Heist.Game;

/// <summary>The bank's instruction lines (the objectives typed after a level are in its <see cref="LevelTuning"/>).</summary>
public static class BankTexts
{
    /// <summary>
    /// A line carries no id of its own, so its position is what identifies it: 24 lines, indexes 0
    /// to 23. Index 8 is the RED wire line; inserting a line at the top would make index 8 the
    /// electric box line instead. Add new lines at the end, and keep the order when rewording.
    /// </summary>
    public static readonly IReadOnlyList<string> Instructions =
    [
        "Go downstairs.",
        "Find drawer and get the keycard. ",
        "Go to security room to disable security cameras (Ground floor)",
        "Hypnotize both guards with gun.",
        "Move to green marker to connect laptop with wire.",
        "Connect your laptop to the wire.",
        "Go outside the locker room in basement(See map).",
        "Find the electric box and cut off its security wire.",
        "Cut RED wire inside the electric box.",
        "Enter inside the locker use keyCard machine to open locker door.",
        "Rob there are total $1million.",
        "Use keyCard machine to open the door.",
        "Hypnotize the guard before he kills you.",
        "Go inside ,Hypnotize the guard sitting near locker.",
        "Escape from emergency door before guard catch you.",
        "Go inside the locker room.",
        "Move to green marker.",
        "There are $1Million.Take them all.",
        "Select hacking remote from (<) tool selection button.",
        "Go outside, leave Manager's room.",
        "Find manager room.(See map).",
        "Go upstairs.",
        "Kill the guards walking near you.",
        "Break locker main door with grenade.",
    ];
}
