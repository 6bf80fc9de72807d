"""Levels 81-90 in play order (each a function returning a Level): the obvious move loses, and timing across two or
three mechanisms; every fifth is a harder one."""
import tricks as t
import timing as tm
import sharing as sh
import spraying as sp
import bridges as br

LEVELS = [t.one_floor_for_both, sp.slide_under_the_roof, tm.switch_between_colours, tm.cover_the_hole_in_time,
          tm.poison_behind_a_door,                                                                    # 81-85
          tm.share_one_stream, sh.share_after_the_poison, br.bridge_after_the_poison, sp.slide_after_the_poison,
          br.bridge_then_share]                                             # 86-
