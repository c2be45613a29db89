// The engine's slots and the game's service slots are process-wide; tests that install a host must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
