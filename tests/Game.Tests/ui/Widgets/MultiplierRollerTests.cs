/*
 * Checks the multiplier roller: a cursor sweeps to and fro over three cells, and the cell under it
 * is the current choice. The constructor builds the roller inactive, adds cells, cursor, sound and
 * listener, and only then activates it and runs a frame. The listener stores each newly selected
 * multiple with the cursor's position in _changes. Tests start and stop the sweep and compare
 * positions, selections and played sounds at known times.
 */
using System.Numerics;
using Vumo;
using Zib.Engine.Audio;
using Zib.Engine.Mathematics;
using Zib.Engine.UI;

namespace Zib.Game.Tests.ui.Widgets;

public sealed class MultiplierRollerTests : WidgetTest
{
    private readonly Vumo_MultiplierRoller _roller;
    private readonly RectTransform _cursor;
    private readonly List<(int Multiple, float CursorX)> _changes = [];

    public MultiplierRollerTests()
    {
        var root = RectTransform.Create("Roller", Canvas, active: false);
        root.SizeDelta = new Vector2(600f, 120f);
        var mask = RectTransform.Create("Mask", root.SceneObject);
        int[] multiples = [2, 3, 5];
        for (var i = 0; i < 3; i++)
        {
            var cell = RectTransform.Create($"Cell{i}", mask.SceneObject);
            // Centres at -200, 0 and 200 with a width of 200 make the cells meet at -100 and 100,
            // with outer borders at -300 and 300.
            cell.AnchoredPosition = new Vector2(-200f + (200f * i), 0f);
            RectTransform.Create("Grey", cell.SceneObject);
            RectTransform.Create("Text", cell.SceneObject);
            cell.SceneObject.AddComponent<Vumo_MultiplierRollerCell>().Data = new Vumo_MultiplierRollerCellData(multiples[i], 40, 200f, Color.White);
        }

        _cursor = RectTransform.Create("Cursor", root.SceneObject);
        _roller = root.SceneObject.AddComponent<Vumo_MultiplierRoller>();
        _roller.SlotWheel = new SoundClip("slot_wheel", new float[441], 44100);
        _roller.OnRollerChanged.AddListener(c => _changes.Add((c.Multiple, _cursor.AnchoredPosition.X)));
        root.SceneObject.SetActive(true);
        Host.RunFrame();
    }

    [Fact]
    public void The_sweep_runs_between_the_outer_borders_and_selects_at_each_inner_border()
    {
        _roller.StartRoller();
        Assert.Equal(-300f, _cursor.AnchoredPosition.X);
        Host.RunSeconds(1.3f);
        Assert.Equal(300f, _cursor.AnchoredPosition.X, 1);

        // The starting cell, 2, is not reported; it appears only when the cursor comes back to it.
        Assert.Equal([3, 5], _changes.Select(c => c.Multiple));
        // The change is noticed in the first frame past the border, so the cursor may already be a
        // little beyond -100.
        Assert.InRange(_changes[0].CursorX, -100f, -60f);
        Assert.InRange(_changes[1].CursorX, 100f, 140f);
        Host.RunSeconds(1.3f);
        Assert.Equal(-300f, _cursor.AnchoredPosition.X, 1);
        Assert.Equal([3, 5, 3, 2], _changes.Select(c => c.Multiple));
    }

    /// <summary>
    /// A point on a shared border belongs to neither neighbour: at 100 both the middle and the
    /// right cell answer false.
    /// </summary>
    [Theory]
    [InlineData(-100f, false, false)]
    [InlineData(100f, false, false)]
    [InlineData(0f, true, false)]
    [InlineData(-150f, false, false)]
    [InlineData(150f, false, true)]
    public void A_cell_holds_only_points_strictly_inside_its_width(float x, bool middle, bool right)
    {
        Assert.Equal(middle, _roller.Cells[1].IsContainOnHorizontal(new Vector2(x, 0f)));
        Assert.Equal(right, _roller.Cells[2].IsContainOnHorizontal(new Vector2(x, 0f)));
    }

    [Fact]
    public void A_stop_in_the_middle_cell_chooses_it_and_slides_the_cursor_to_its_centre()
    {
        _roller.StartRoller();
        // A sweep takes 1.3 s, so after 0.6 s the cursor is close to the centre but not on it,
        // which leaves a distance to slide.
        Host.RunSeconds(0.6f);
        Assert.Equal(3, _roller.GetCurrentCellMultiple());

        _roller.StopRoller();
        Host.RunSeconds(0.12f);

        Assert.Equal(0f, _cursor.AnchoredPosition.X, 2);
        Assert.Equal(3, _roller.GetCurrentCellMultiple());
        // Longer than a whole sweep, so a sweep that was still running would have moved the cursor
        // away.
        Host.RunSeconds(2f);
        Assert.Equal(0f, _cursor.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Routed_through_a_mixer_group_the_wheel_plays_at_the_group_s_level()
    {
        var sounds = new AudioMixerGroup("Sound") { Volume = 0.5f };
        _roller.SetAudioMixer(new AudioMixerGroup("Roller", sounds) { Volume = 0.4f });

        _roller.PlayWheelAudio();

        // The levels of the group and its parent multiply: 0.4 * 0.5 = 0.2.
        Assert.Equal(0.2f, Host.Audio.Played[^1].Volume, 4);
    }

    [Fact]
    public void The_wheel_ticks_half_a_second_in_and_then_once_per_sweep_until_stopped()
    {
        _roller.StartRoller();
        var ticks = new List<double>();
        var start = Host.Clock.Time;
        for (var i = 0; i < 4 * FPS; i++)
        {
            // Comparing the count around a single frame gives each sound the time of the frame
            // that played it.
            var before = Host.Audio.Played.Count;
            Host.RunFrame();
            if (Host.Audio.Played.Count > before)
            {
                ticks.Add(Host.Clock.Time - start);
            }
        }

        _roller.StopRoller();
        // The next tick would fall at 3.1 + 1.3 = 4.4 s, inside this wait, so the unchanged count
        // proves that the stop cancelled it.
        Host.RunSeconds(2f);

        Assert.Equal(3, ticks.Count);
        Assert.Equal([0.5, 1.8, 3.1], ticks.Select(t => Math.Round(t, 1)));
        Assert.Equal(3, Host.Audio.Played.Count);
    }
}
