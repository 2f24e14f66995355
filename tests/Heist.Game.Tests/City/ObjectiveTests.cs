/*
 * Checks the two texts that tell the player what to do: the instruction line, set at once by an
 * id, and the objective, typed out letter by letter with its button locked until the end. Game
 * time is moved on in the typing tests, since the typing follows the engine clock and halts with
 * it.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City;

public sealed class ObjectiveTests
{
    /// <summary>
    /// Texts are compared to the letter, so the space at the end of 1 and 911 and the lone closing
    /// bracket in 18 belong to them.
    /// </summary>
    [Theory]
    [InlineData(1, "Go to nearby workshop. (See map) ")]
    [InlineData(17, "Hit the roof window glass. (2/3 times with crowbar)")]
    [InlineData(18, "Pick the crowbar and get out of workshop before mechanic catches you.)")]
    [InlineData(101, "Connect laptop with wire.")]
    [InlineData(911, "Shoot the Arrow Gun on Flag above bank building. ")]
    public void An_instruction_id_puts_its_text_on_the_line(int id, string text)
    {
        var city = CityWorld.Level(4);
        city.Do(d => d.SetInstruction(id));

        Assert.Equal(text, city.R.InstructionText.text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(36)]
    [InlineData(-1)]
    public void An_id_without_a_text_leaves_the_line_as_it_was(int id)
    {
        var city = CityWorld.Level(4);
        // Id 6 first puts a known text on the line, so an unknown id that cleared or changed it
        // would be noticed.
        city.Do(d => d.SetInstruction(6));
        city.Do(d => d.SetInstruction(id));

        Assert.Equal("Go to Tool Shop.", city.R.InstructionText.text);
    }

    [Fact]
    public void An_objective_without_a_text_keeps_the_header_and_frees_the_button_at_once()
    {
        var city = CityWorld.Level(4);
        city.R.taskNumber.text = "Objective 9:";
        city.R.nextTaskTxt.text = "old";
        city.Do(d => d.SetNextTaskText(1, true));

        Assert.Equal("Objective 9:", city.R.taskNumber.text);
        Assert.Equal("", city.R.nextTaskTxt.text);
        Assert.True(city.R.taskNextBtn.interactable);
    }

    [Fact]
    public void A_41_letter_objective_takes_two_seconds_to_type_and_stops_while_paused()
    {
        var city = CityWorld.Level(4);
        const string objective = "Go to Manager's room and get his keycard.";
        city.Do(d => d.SetNextTaskText(2, false));
        Assert.Equal("Objective 2:", city.R.taskNumber.text);

        // At about 0.05 s a letter, 41 letters end near 2.05 s. The button is therefore still
        // locked after 2 s of running time and free after 2.1 s; the five paused seconds do not
        // count.
        city.Fine(1f);
        city.Engine.Clock.TimeScale = 0f;
        var halfway = city.R.nextTaskTxt.text;
        city.Seconds(5f);
        Assert.Equal(halfway, city.R.nextTaskTxt.text);
        Assert.False(city.R.taskNextBtn.interactable);

        city.Engine.Clock.TimeScale = 1f;
        city.Fine(1.0f);
        Assert.False(city.R.taskNextBtn.interactable);
        city.Fine(0.1f);
        Assert.Equal(objective, city.R.nextTaskTxt.text);
        Assert.True(city.R.taskNextBtn.interactable);
    }

    [Fact]
    public void A_new_objective_replaces_one_still_being_typed()
    {
        var city = CityWorld.Level(4);
        city.Do(d => d.SetNextTaskText(0, true));
        // Half a second in, the first text is still being typed. If its typing went on, its
        // letters would mix with the new ones.
        city.Seconds(0.5f);
        city.Do(d => d.SetNextTaskText(6, true));
        city.Seconds(5f);

        Assert.Equal("Reach to the Tommy's garage before police caches you.", city.R.nextTaskTxt.text);
        Assert.Equal("Objective 6:", city.R.taskNumber.text);
    }
}
