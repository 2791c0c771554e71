// Each windowed test runs the real program under software GL, which spreads every frame over all the cores: more than
// two at a time only slows each of them down. Their outcomes do not hang on the frame rate (see WindowedRun).
[assembly: CollectionBehavior(MaxParallelThreads = 2)]
