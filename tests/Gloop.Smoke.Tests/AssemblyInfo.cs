// Each smoke test drives its own window on its own display; they take turns to keep timings calm.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
