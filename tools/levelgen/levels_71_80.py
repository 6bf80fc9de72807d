"""Levels 71-80 in play order: the hardest of the game, two or three ideas at once; every fifth is harder still."""
import b_layers as ly
import b_switches as sw

LEVELS = [
    ly.poison_comes_first, ly.poison_in_the_middle, ly.turn_when_the_water_comes, sw.berry_then_water, sw.berry_poison_water, ly.blue_before_pink, sw.lid_then_bar, sw.one_bar_two_tanks, sw.colours_together, sw.poison_above_and_below,
]
