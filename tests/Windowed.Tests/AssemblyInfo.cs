// Each windowed test runs the real program under software GL, which is CPU-bound: two at a time keeps every one of
// them near its normal frame rate, so their wall-clock scripts see the frames they expect.
[assembly: CollectionBehavior(MaxParallelThreads = 2)]
