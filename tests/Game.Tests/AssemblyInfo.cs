// Scene scripts keep class-wide instances in static fields, as the game does: one world at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
