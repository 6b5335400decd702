-- Quests: chains of steps of one kind (101 own a creature kind, 103 brawl bots killed, 105 sniper kills,
-- 106 brawl levels finished, 107 sniper levels finished, 108 watch a video). quest_step holds the step
-- targets (for 101, creature ids), quest_reward the coins per step; a short reward list repeats its last part.
-- quest_description is the localisation key of the step text.
INSERT INTO quest_info (quest_id, quest_name, quest_description, quest_end_decription, quest_type, quest_step,
  quest_product, quest_level, quest_order, quest_reward, disable, c1, c2, c3, c4, c5, c6, c7, c8, c9) VALUES
  (1, 'Bot Hunter',        'quest_kill_bots',          'quest_done', 103, '5;15;40;100',     '0', 1, 1, '100;250;600;1500', 0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (2, 'Sharpshooter',      'quest_sniper_kills',       'quest_done', 105, '3;10;25;60',      '0', 1, 2, '100;250;600;1500', 0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (3, 'Brawl Regular',     'quest_brawl_levels',       'quest_done', 106, '1;3;8;20',        '0', 1, 3, '150;400;900;2000', 0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (4, 'Big Game Hunter',   'quest_sniper_levels',      'quest_done', 107, '1;3;8;20',        '0', 1, 4, '150;400;900;2000', 0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (5, 'Collector',         'quest_unlock_creature',    'quest_done', 101, '2801;2821;2857;2357', '0', 2, 1, '200;500;1200;3000', 0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (6, 'Video Fan',         'quest_watch_video',        'quest_done', 108, '1;3;5',           '0', 2, 2, '100',              0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (7, 'Bot Slayer',        'quest_kill_bots',          'quest_done', 103, '200;400;800',     '0', 5, 1, '2500;4000;7000',   0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (8, 'Deadeye',           'quest_sniper_kills',       'quest_done', 105, '120;250;500',     '0', 5, 2, '2500;4000;7000',   0, '0', '0', '0', '0', '0', '0', '0', '0', '0'),
  (9, 'Chest Opener',      'quest_open_chest',         'quest_done', 102, '1;5',             '0', 9, 1, '500',              1, '0', '0', '0', '0', '0', '0', '0', '0', '0');
