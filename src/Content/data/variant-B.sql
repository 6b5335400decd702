-- Catalogue B: the same kinds, battles and quests as A, with a gentler economy to compare against it:
-- store creatures cost a quarter less, battles pay a fifth more coins, quest steps pay half as much again.
UPDATE product_info SET buy_price = '1,' || (CAST(substr(buy_price, 3) AS INTEGER) * 3 / 4)
  WHERE buy_price LIKE '1,%';

UPDATE battle_info SET reward_value = '1,' || (CAST(substr(reward_value, 3, instr(reward_value, ';') - 3) AS INTEGER) * 6 / 5)
  || substr(reward_value, instr(reward_value, ';'));

UPDATE quest_info SET quest_reward = (
  WITH RECURSIVE part(rest, value, done) AS (
    SELECT quest_reward || ';', '', ''
    UNION ALL
    SELECT substr(rest, instr(rest, ';') + 1),
           CAST(substr(rest, 1, instr(rest, ';') - 1) AS INTEGER) * 3 / 2,
           done || CASE WHEN done = '' THEN '' ELSE ';' END
                || (CAST(substr(rest, 1, instr(rest, ';') - 1) AS INTEGER) * 3 / 2)
    FROM part WHERE rest <> '')
  SELECT done FROM part WHERE rest = '');
