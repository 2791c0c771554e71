// The SDK stand-ins are process-wide, as the game expects them to be; tests that attach them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
