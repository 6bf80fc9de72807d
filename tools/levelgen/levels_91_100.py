"""Levels 91-100 in play order: the hardest of the game, three mechanisms at once; the last is the finale."""
import hardest as h

LEVELS = [
    h.one_hole_one_switch, h.turn_it_round, h.holes_onto_the_belt, h.cool_before_the_hole, h.divert_the_poison,        # 91-95
    h.spray_through_the_hole, h.two_seesaws_three_colours, h.poison_before_the_belt, h.poison_under_both, h.the_last_hole,  # 96-100
]
