// The engine keeps one current host per process; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
