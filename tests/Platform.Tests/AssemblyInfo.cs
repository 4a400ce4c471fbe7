// World.Current is process-wide, so engine tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
