// Game tests set the engine's process-wide slots (store, clock, log); they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
