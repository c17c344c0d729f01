namespace Zib.LevelSolver;

public sealed partial class Solver
{
    /// <summary>Cars at the stations in arrival order with their free seats, packed 16 bits each.</summary>
    private record struct Parked(ulong Key)
    {
        public readonly int Count => Key == 0 ? 0 : (64 - (int)ulong.LeadingZeroCount(Key) + 15) / 16;

        public void Add(int car, int seats) => Key |= (ulong)(((car + 1) << 8) | seats) << (16 * Count);

        /// <summary>Seats the passenger in the first car that takes it; a car left full drives away.</summary>
        public bool Board(PlayModel model, QueuePassenger passenger)
        {
            var count = Count;
            for (var i = 0; i < count; i++)
            {
                var entry = (int)((Key >> (16 * i)) & 0xFFFF);
                var car = (entry >> 8) - 1;
                if (!model.CanBoard(car, passenger))
                {
                    continue;
                }

                var seats = (entry & 0xFF) - 1;
                Key = seats == 0 ? Remove(i) : (Key & ~(0xFFUL << (16 * i))) | ((ulong)seats << (16 * i));
                return true;
            }

            return false;
        }

        private readonly ulong Remove(int index)
        {
            var low = index == 0 ? 0 : Key & ((1UL << (16 * index)) - 1);
            var high = index >= 3 ? 0 : Key >> (16 * (index + 1));
            return low | (high << (16 * index));
        }
    }
}
