"""Levels 81-90 in play order (each a function returning a Level): the obvious move loses, and timing across two or
three mechanisms; every fifth is a harder one."""
import tricks as t
import timing as tm
import sharing as sh

LEVELS = [t.one_floor_for_both, tm.switch_between_colours, tm.cover_the_hole_in_time, tm.share_one_stream,
          tm.poison_behind_a_door, sh.share_after_the_poison]
