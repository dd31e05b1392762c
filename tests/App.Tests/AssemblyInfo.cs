// Each end-to-end test runs the whole game, several under their own Xvfb: one at a time keeps their
// timing close to a player's machine instead of fighting over the cores.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
