using Zib.Engine.Threading;

namespace Zib;

// The sort tool's re-ordering of the line, with its colour-cycling effect.
public sealed partial class PassengerQueue
{
    private const float SortCyclingTime = 2.1f;
    private const float SortEndDelay = 0.1f;

    /// <summary>
    /// Moves passengers matching <paramref name="wanted"/> to the head, in the wanted order, by exchanging colour
    /// and role between records (each record keeps its number). Runs about 2.2 s with <see cref="IsSorting"/> set.
    /// </summary>
    public async Task Sort(List<GamePassengerData> wanted)
    {
        IsSorting = true;
        try
        {
            ReorderRecords(wanted);
            for (var i = 0; i < PassengerControllers.Count; i++)
            {
                if (PassengerControllers[i].Role.IsSpecial())
                {
                    // Special figures cannot cycle colours: a plain figure stands in for the effect.
                    ReplaceFigure(i, new GamePassengerData(PassengerDatas[i].Index, PassengerDatas[i].Color));
                }
            }

            foreach (var figure in PassengerControllers)
            {
                GameController.RunLevelStep(figure.UpdateColorWithAnimation(), "A passenger's colour cycling");
            }

            await Frames.Delay(SortCyclingTime, cancellationToken: DestroyCancellationToken);
            for (var i = 0; i < PassengerControllers.Count; i++)
            {
                var figure = PassengerControllers[i];
                if (figure.Role != PassengerDatas[i].Role)
                {
                    ReplaceFigure(i, PassengerDatas[i]);
                }
                else if (figure.Data != PassengerDatas[i])
                {
                    // A stand-in that stays must show the queue's own record, not the copy made for the effect.
                    figure.Rebind(PassengerDatas[i]);
                }
            }

            GameController.Current?.GameRoot.Find("SortLight")?.GetComponent<Engine.Animation.ParticleEmitter>()?.Play();
            await Frames.Delay(SortEndDelay, cancellationToken: DestroyCancellationToken);
        }
        finally
        {
            IsSorting = false;
        }
    }

    /// <summary>Exchanges the colour and role of two records; both keep their number.</summary>
    public void SwitchPsgData(int a, int b)
    {
        var first = PassengerDatas[a];
        var second = PassengerDatas[b];
        (first.Color, second.Color) = (second.Color, first.Color);
        (first.Role, second.Role) = (second.Role, first.Role);
    }

    private void ReorderRecords(List<GamePassengerData> wanted)
    {
        var next = 0;
        foreach (var want in wanted)
        {
            var match = -1;
            for (var j = next; j < PassengerDatas.Count && match < 0; j++)
            {
                var record = PassengerDatas[j];
                var matches = want.Role.IsSpecial()
                    ? record.Role == want.Role
                    : record.Role == GamePassengerRole.Normal && record.Color == want.Color;
                if (matches)
                {
                    match = j;
                }
            }

            if (match >= 0)
            {
                SwitchPsgData(next, match);
                next++;
            }
        }
    }

    private void ReplaceFigure(int slot, GamePassengerData data)
    {
        var old = PassengerControllers[slot];
        var rotation = old.Transform.Rotation;
        ReturnPassengerPrefab(old);
        var figure = CreatePassenger(data, slot);
        figure.Transform.Rotation = rotation;
        PassengerControllers[slot] = figure;
    }
}
