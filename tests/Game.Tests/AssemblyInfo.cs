// Level tests share the game's run-wide statics (score, reward, counts), so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
