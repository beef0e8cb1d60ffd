// Game classes keep process-wide values, so game tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
