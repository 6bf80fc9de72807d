"""Levels 51-60 in play order (each a function returning a Level); every fifth is a harder one."""
import chains as c
import blocking as b

LEVELS = [c.lid_in_the_chain, c.pink_past_its_holder, c.carry_the_exit, c.send_the_lid_back, c.three_stops_for_the_exit, c.tip_into_the_chain, c.spray_into_the_middle_hole, c.pink_then_tip, c.spray_then_slide, c.the_whole_chain]
